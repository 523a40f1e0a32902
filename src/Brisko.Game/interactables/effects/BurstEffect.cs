using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// A short burst of glowing bits that fly out from the effect's origin, shrink and fade, with an
/// optional rising label: the splash where a bullet hits a door and the flash around the player
/// who runs through one. Playing again restarts it.
/// </summary>
public sealed class BurstEffect : Component
{
    /// <summary>The bits, children of the effect, each flying along its own direction.</summary>
    public List<ShapeRenderer> pieces = new();

    /// <summary>Each bit's flight direction (unit length), in the effect's local space.</summary>
    public List<Vector3> directions = new();

    /// <summary>How far the bits fly.</summary>
    public float radius = 1f;

    /// <summary>How far the bits (and the label) rise over the burst.</summary>
    public float rise = 0.5f;

    /// <summary>Seconds of one burst.</summary>
    public float duration = 0.35f;

    /// <summary>A label that rises and fades with the burst, such as the upgrade a door gave; optional.</summary>
    public WorldLabel? label;

    /// <summary>A smaller line under the label, such as the name of the upgrade; optional.</summary>
    public WorldLabel? caption;

    /// <summary>Removes the effect's object when a burst ends (for effects that were handed to the player).</summary>
    public bool destroyWhenDone;

    private Vector3[] _restSizes = System.Array.Empty<Vector3>();
    private ColorRgba[] _restColors = System.Array.Empty<ColorRgba>();
    private LabelRest _labelRest;
    private LabelRest _captionRest;
    private Stroke _burst;
    private bool _captured;
    private Vector3 _labelShift;

    /// <summary>Whether a burst is showing.</summary>
    public bool IsPlaying => _burst.Running;

    /// <summary>How many bursts were started.</summary>
    public int PlayCount { get; private set; }

    protected override void OnCreate()
    {
        Capture();
        if (!_burst.Running) ShowPieces(false);
    }

    // The rest look of the bits; taken once, at creation or at a play that comes before it.
    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        _restSizes = new Vector3[pieces.Count];
        _restColors = new ColorRgba[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            _restSizes[i] = pieces[i].Size;
            _restColors[i] = pieces[i].Color;
        }
        if (label != null) _labelRest = new LabelRest(label.Color, label.OutlineColor, label.Offset);
        if (caption != null) _captionRest = new LabelRest(caption.Color, caption.OutlineColor, caption.Offset);
    }

    /// <summary>Gives every bit a colour, keeping each bit's own transparency.</summary>
    public void SetColor(ColorRgba color)
    {
        Capture();
        for (int i = 0; i < _restColors.Length; i++) _restColors[i] = color.WithAlpha(_restColors[i].A);
    }

    /// <summary>Moves the label's start sideways (and up), so two bursts that play together do not print over each other.</summary>
    public void ShiftLabel(Vector3 shift)
    {
        Capture();
        _labelShift = shift;
    }

    /// <summary>Starts the burst from the beginning.</summary>
    public void Play()
    {
        Capture();
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        _burst.Start(duration);
        PlayCount++;
        ShowPieces(true);
        Apply(0f);
    }

    protected override void OnTick()
    {
        if (!_burst.Running) return;
        _burst.Step(Time.DeltaTime);
        if (!_burst.Running)
        {
            ShowPieces(false);
            if (destroyWhenDone) SceneObject.Destroy();
            return;
        }
        Apply(_burst.Progress);
    }

    private void Apply(float t)
    {
        float spread = Eases.Evaluate(Ease.OutCubic, t);
        float fade = 1f - t;
        for (int i = 0; i < pieces.Count && i < directions.Count; i++)
        {
            var piece = pieces[i];
            piece.Transform.LocalPosition = directions[i] * (radius * spread) + new Vector3(0f, rise * t, 0f);
            piece.Size = _restSizes[i] * (0.3f + 0.7f * fade);
            piece.Color = _restColors[i].WithAlpha(_restColors[i].A * fade);
        }
        float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        var lift = _labelShift + new Vector3(0f, rise * 2f * spread, 0f);
        if (label != null) _labelRest.Apply(label, lift, alpha);
        if (caption != null) _captionRest.Apply(caption, lift, alpha);
    }

    // A label's look at rest, which the burst lifts and fades.
    private readonly record struct LabelRest(ColorRgba Color, ColorRgba Outline, Vector3 Offset)
    {
        public void Apply(WorldLabel label, Vector3 lift, float alpha)
        {
            label.Offset = Offset + lift;
            label.Color = Color.WithAlpha(Color.A * alpha);
            label.OutlineColor = Outline.WithAlpha(Outline.A * alpha);
        }
    }

    private void ShowPieces(bool show)
    {
        foreach (var piece in pieces) piece.Enabled = show;
        if (label != null) label.Enabled = show;
        if (caption != null) caption.Enabled = show;
    }
}
