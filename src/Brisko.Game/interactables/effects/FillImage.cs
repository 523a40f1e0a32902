using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// A bar on a door that fills from the bottom (or from the left) by a fill amount of 0 to 1, with
/// its own short fill run: the amount moves from where it stands to a target over a duration along
/// the game's default ease.
/// </summary>
public sealed class FillImage : Component
{
    /// <summary>The shape that shows the filled part; its object sits at the bar's bottom (or left) edge.</summary>
    public ShapeRenderer? fillRenderer;

    /// <summary>The size of the filled shape when full.</summary>
    public Vector3 fullSize = Vector3.One;

    /// <summary>Fills along x from the left instead of along y from the bottom.</summary>
    public bool horizontal;

    private float _fillAmount;
    private float _from;
    private float _to;
    private Stroke _run;

    /// <summary>Raised after every step of a run (or instant set by a run) that leaves the bar at 1 or more.</summary>
    public event Action? ReachedFull;

    /// <summary>How full the bar shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = value;
            Show();
        }
    }

    /// <summary>Whether a fill run is going on.</summary>
    public bool IsRunning => _run.Running;

    /// <summary>The duration the last run was given, in seconds (0 or less filled at once).</summary>
    public float LastRunDuration { get; private set; }

    /// <summary>The target of the last run.</summary>
    public float LastRunTarget { get; private set; }

    protected override void OnCreate() => Show();

    /// <summary>Moves the amount from where it is now to target over duration seconds; 0 or less jumps there at once.</summary>
    public void RunTo(float target, float duration)
    {
        LastRunDuration = duration;
        LastRunTarget = target;
        _from = _fillAmount;
        _to = target;
        if (duration <= 0f)
        {
            _run.Stop();
            FillAmount = target;
            if (_fillAmount >= 1f) ReachedFull?.Invoke();
            return;
        }
        _run.Start(duration, Runtime.Tweens.DefaultEase);
    }

    /// <summary>Stops the run where it is.</summary>
    public void Kill() => _run.Stop();

    protected override void OnTick()
    {
        if (!_run.Running) return;
        _run.Step(Time.DeltaTime);
        FillAmount = _from + (_to - _from) * _run.Eased;
        if (_fillAmount >= 1f) ReachedFull?.Invoke();
    }

    protected override void OnDisable() => _run.Stop();

    private void Show()
    {
        if (fillRenderer == null) return;
        float amount = Math.Clamp(_fillAmount, 0f, 1f);
        if (horizontal)
        {
            float width = fullSize.X * amount;
            fillRenderer.Size = fullSize with { X = width };
            fillRenderer.Offset = new Vector3(width * 0.5f, 0f, 0f);
        }
        else
        {
            float height = fullSize.Y * amount;
            fillRenderer.Size = fullSize with { Y = height };
            fillRenderer.Offset = new Vector3(0f, height * 0.5f, 0f);
        }
        fillRenderer.Enabled = amount > 0f;
    }
}
