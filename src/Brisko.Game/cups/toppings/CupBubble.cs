using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>One bubble inside a cup: a tapioca pearl or a fruit bubble.</summary>
public sealed class CupBubble : Component
{
    public BubbleType bubbleType;
    public int moneyAmount;

    private Tween? _jumpTween;

    public BubbleType BubbleType => bubbleType;
    public int MoneyAmount => moneyAmount;

    /// <summary>True once the bubble has reached its resting place.</summary>
    public bool IsPlaced { get; set; }

    /// <summary>A hop up and back down from where it rests.</summary>
    public void JumpBubble(float jumpVal, float jumpDuration)
    {
        _jumpTween?.Kill(complete: true);
        var start = Transform.LocalPosition;
        var t = Transform;
        _jumpTween = Runtime.Tweens.Value(0f, MathF.PI, jumpDuration, v => t.LocalPosition = start with { Y = start.Y + MathF.Sin(v) * jumpVal })
            .SetTarget(this);
    }

    protected override void OnDisable() => _jumpTween?.Kill(complete: true);
}
