using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>One ice cube.</summary>
public sealed class CupIce : Component
{
    /// <summary>Seconds of the flight into its place.</summary>
    public const float FlySeconds = 0.4f;

    private LocalGlide _flight;

    /// <summary>Whether it is flying into its place.</summary>
    public bool IsFlying => _flight.Running;

    /// <summary>Flies into its place: parented there, it moves, grows and turns into place over 0.4 s.</summary>
    public void MoveToPlacePosition(Transform parent)
    {
        if (Transform.Parent != parent) Transform.SetParent(parent, keepWorldPose: true);
        StartFlight();
    }

    /// <summary>
    /// A cube made ahead in its place flies in from a spout: it starts there, small, and moves,
    /// grows and turns into place over 0.4 s.
    /// </summary>
    public void FlyFrom(Transform spout, float startScale)
    {
        Transform.Position = spout.Position;
        Transform.Rotation = spout.Rotation;
        Transform.LocalScale = new Vector3(startScale);
        StartFlight();
    }

    /// <summary>Sits in its place at once.</summary>
    public void SetPositionOfIce(Transform parent)
    {
        if (Transform.Parent != parent) Transform.SetParent(parent, keepWorldPose: false);
        _flight.Stop();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
    }

    private void StartFlight() => _flight.ToOrigin(Transform, FlySeconds, Runtime.Tweens.DefaultEase);

    protected override void OnTick() => _flight.Step(Time.DeltaTime);

    // A flight cut short ends in its place.
    protected override void OnDisable() => _flight.Stop(complete: true);
}
