using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>One ice cube.</summary>
public sealed class CupIce : Component
{
    private Tween? _moveTween;
    private Tween? _scaleTween;
    private Tween? _rotateTween;

    /// <summary>Flies into its place: parented there, it moves, grows and turns into place over 0.4 s.</summary>
    public void MoveToPlacePosition(Transform parent)
    {
        Transform.SetParent(parent, keepWorldPose: true);
        _moveTween = Transform.LocalMoveTo(Vector3.Zero, 0.4f).SetTarget(this);
        _scaleTween = Transform.ScaleTo(Vector3.One, 0.4f).SetTarget(this);
        _rotateTween = Transform.LocalRotateTo(Vector3.Zero, 0.4f).SetTarget(this);
    }

    /// <summary>Sits in its place at once.</summary>
    public void SetPositionOfIce(Transform parent)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnDisable()
    {
        _moveTween?.Kill(complete: true);
        _scaleTween?.Kill(complete: true);
        _rotateTween?.Kill();
    }
}
