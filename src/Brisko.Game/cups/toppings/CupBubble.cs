using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// One bubble inside a cup: a tapioca pearl or a fruit bubble. It drops into its place on its own
/// tick and then stops ticking, so a cup full of settled bubbles costs nothing per frame.
/// </summary>
public sealed class CupBubble : Component
{
    /// <summary>How long a bubble takes to grow to its size as it drops in.</summary>
    public const float GrowTime = 0.1f;

    public BubbleType bubbleType;
    public int moneyAmount;

    /// <summary>The bubble's shape, coloured for its flavour.</summary>
    public ShapeRenderer? bubbleRenderer;

    // One kept tween replayed at each hop, reading the hop's start and height from fields.
    private Tween? _jumpTween;
    private Action<float>? _jumpAt;
    private Vector3 _jumpStart;
    private float _jumpHeight;
    private Stroke _drop;
    private Vector3 _fromPosition;
    private Vector3 _toPosition;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;
    private Vector3 _toScale;

    public BubbleType BubbleType => bubbleType;
    public int MoneyAmount => moneyAmount;

    /// <summary>True once the bubble has reached its resting place.</summary>
    public bool IsPlaced { get; set; }

    /// <summary>True while it is dropping into its place.</summary>
    public bool IsDropping => _drop.Running;

    /// <summary>Turns the bubble into one of a flavour: a tapioca pearl for plain milk tea, else a fruit bubble in the flavour's colour.</summary>
    public void Dress(BubbleType type)
    {
        bubbleType = type;
        if (bubbleRenderer == null) return;
        bool pearl = type == BubbleType.Default;
        bubbleRenderer.Color = pearl ? Palette.Tapioca : FlavourPalette.ColorOf(type);
        bubbleRenderer.Emission = pearl ? 0.05f : 0.2f;
    }

    /// <summary>
    /// Drops in from a local position to its place: it grows to its size over <see cref="GrowTime"/>
    /// and moves and turns into place over the duration, then counts as placed.
    /// </summary>
    public void Drop(Vector3 fromPosition, Vector3 toPosition, Quaternion toRotation, Vector3 toScale, float duration)
    {
        var t = Transform;
        t.LocalPosition = fromPosition;
        t.LocalScale = Vector3.Zero;
        _fromPosition = fromPosition;
        _toPosition = toPosition;
        _fromRotation = t.LocalRotation;
        _toRotation = toRotation;
        _toScale = toScale;
        // A size that is not shown gets its bubbles in place at once, ready for a size change.
        if (!SceneObject.ActiveInHierarchy)
        {
            t.LocalPosition = toPosition;
            t.LocalRotation = toRotation;
            t.LocalScale = toScale;
            _drop.Stop();
            IsPlaced = true;
            return;
        }
        _drop.Start(MathF.Max(duration, GrowTime), Ease.OutQuad);
        IsPlaced = false;
        Enabled = true;
    }

    protected override void OnTick()
    {
        if (!_drop.Running)
        {
            Enabled = false;
            return;
        }
        _drop.Step(Time.DeltaTime);
        var t = Transform;
        t.LocalScale = _toScale * Eases.Evaluate(Ease.OutQuad, MathF.Min(_drop.Elapsed / GrowTime, 1f));
        float k = _drop.Eased;
        t.LocalPosition = Vector3.Lerp(_fromPosition, _toPosition, k);
        t.LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, k);
        if (_drop.Running) return;
        IsPlaced = true;
        Enabled = false;
    }

    /// <summary>A hop up and back down from where it rests.</summary>
    public void JumpBubble(float jumpVal, float jumpDuration)
    {
        _jumpTween?.Kill(complete: true);
        _jumpStart = Transform.LocalPosition;
        _jumpHeight = jumpVal;
        if (_jumpTween == null) _jumpTween = Runtime.Tweens.Value(0f, MathF.PI, jumpDuration, _jumpAt ??= JumpAt).SetTarget(this);
        else _jumpTween.Restart(jumpDuration);
    }

    private void JumpAt(float v) => Transform.LocalPosition = _jumpStart with { Y = _jumpStart.Y + MathF.Sin(v) * _jumpHeight };

    protected override void OnDisable()
    {
        if (!_drop.Running) _jumpTween?.Kill(complete: true);
    }
}
