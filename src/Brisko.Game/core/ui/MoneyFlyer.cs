using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// A gold "+N$" that flies from where money was counted into the coin counter, which swells as it
/// lands. One text node, reused: money sent while it flies joins it and starts it again.
/// </summary>
public sealed class MoneyFlyer : Component
{
    /// <summary>The flying text; its rectangle is moved between the two points.</summary>
    public UiText? label;

    /// <summary>The coin counter, which swells when the money lands.</summary>
    public UiRect? counter;

    /// <summary>Where on the counter the money lands: its coin, clear of the figure.</summary>
    public UiRect? landing;

    /// <summary>Letter size at the start of the flight and on arrival.</summary>
    public float startSize = 34f, endSize = 20f;

    /// <summary>Seconds of the flight.</summary>
    public float duration = 0.6f;

    /// <summary>How much the counter swells when the money lands.</summary>
    public float landPunch = 0.22f;

    private UiRect? _rect;
    private Vector2 _from;
    private Vector2 _to;
    private Stroke _flight;
    private int _money;
    private Vector2 _counterSize;
    private const float LandPunchSeconds = 0.25f;
    private Stroke _landPunch;
    private float _fromSize;

    /// <summary>Whether money is in the air.</summary>
    public bool IsFlying => _flight.Running;

    /// <summary>The money in the air.</summary>
    public int Money => _money;

    /// <summary>Times the money has landed on the counter.</summary>
    public int Landings { get; private set; }

    protected override void OnCreate()
    {
        _rect = label?.GetComponent<UiRect>();
        if (counter != null) _counterSize = counter.Size;
        label?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Sends money from a point (window pixels) to the counter; money still in the air is added to it.
    /// It starts at fromSize (its letter size where it lifts off), or <see cref="startSize"/>.
    /// </summary>
    public void Send(int money, Vector2 fromWindow, float fromSize = 0f)
    {
        _fromSize = fromSize > 0f ? fromSize : startSize;
        if (label == null || _rect == null || counter == null || money == 0) return;
        _money = IsFlying ? _money + money : money;
        _from = ToReference(fromWindow);
        _to = ToReference((landing ?? counter).ScreenRect.Center);
        _flight.Start(MathF.Max(0.01f, duration), unscaled: true);
        label.Text = MoneyText.Gain(_money);
        label.SceneObject.SetActive(true);
        Place(0f);
    }

    /// <summary>Lands at once: the level is being left.</summary>
    public void Stop()
    {
        _flight.Stop();
        _money = 0;
        label?.SceneObject.SetActive(false);
        if (_landPunch.Running) EndPunch();
    }

    protected override void OnDisable() => Stop();

    protected override void OnTick()
    {
        if (_flight.Tick(Time))
        {
            Place(_flight.Progress);
            if (!_flight.Running) Land();
        }
        if (counter != null && _landPunch.Tick(Time))
        {
            if (!_landPunch.Running) EndPunch();
            else counter.Size = _counterSize * (1f + landPunch * MathF.Sin(MathF.PI * _landPunch.Elapsed / _landPunch.Duration));
        }
    }

    private void Land()
    {
        _flight.Stop();
        _money = 0;
        Landings++;
        label?.SceneObject.SetActive(false);
        _landPunch.Start(LandPunchSeconds, unscaled: true);
    }

    private void EndPunch()
    {
        _landPunch.Stop();
        if (counter != null) counter.Size = _counterSize;
    }

    // An arc: eased towards the counter, rising a little on the way, shrinking as it arrives.
    private void Place(float t)
    {
        if (_rect == null || label == null) return;
        float e = 1f - (1f - t) * (1f - t);
        var p = Vector2.Lerp(_from, _to, e);
        p.Y -= MathF.Sin(MathF.PI * t) * 40f;
        _rect.AnchoredPosition = p;
        label.Color = label.Color.WithAlpha(t < 0.85f ? 1f : (1f - t) / 0.15f);
        label.FontSize = _fromSize + (endSize - _fromSize) * t;
    }

    // The label is anchored at the top left of the window's reference screen.
    private Vector2 ToReference(Vector2 window)
    {
        var ui = Scene.Renderables.Ui;
        float scale = MathF.Max(1e-4f, ui.Scale);
        var parent = _rect != null && _rect.Transform.Parent?.SceneObject.GetComponent<UiRect>() is { } p ? p.ScreenRect : new ScreenRect(0f, 0f, Runtime.Screen.Width, Runtime.Screen.Height);
        return new Vector2((window.X - parent.X) / scale, (window.Y - parent.Y) / scale);
    }
}
