using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>One ice cube.</summary>
public sealed class CupIce : Component
{
    /// <summary>Seconds of the flight into its place.</summary>
    public const float FlySeconds = 0.4f;

    // The flight runs on the cube's own tick, so a cube flying in allocates nothing.
    private float _flyTime = -1f;
    private Vector3 _fromPosition;
    private Vector3 _fromScale;
    private Quaternion _fromRotation;

    /// <summary>Whether it is flying into its place.</summary>
    public bool IsFlying => _flyTime >= 0f;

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
        _flyTime = -1f;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
    }

    private void StartFlight()
    {
        _fromPosition = Transform.LocalPosition;
        _fromScale = Transform.LocalScale;
        _fromRotation = Transform.LocalRotation;
        _flyTime = 0f;
    }

    protected override void OnTick()
    {
        if (_flyTime < 0f) return;
        _flyTime += Time.DeltaTime;
        float t = Math.Clamp(_flyTime / FlySeconds, 0f, 1f);
        Pose(Eases.Evaluate(Runtime.Tweens.DefaultEase, t));
        if (t >= 1f) _flyTime = -1f;
    }

    // A flight cut short ends in its place.
    protected override void OnDisable()
    {
        if (_flyTime < 0f) return;
        _flyTime = -1f;
        Pose(1f);
    }

    private void Pose(float eased)
    {
        Transform.LocalPosition = Vector3.Lerp(_fromPosition, Vector3.Zero, eased);
        Transform.LocalScale = Vector3.Lerp(_fromScale, Vector3.One, eased);
        Transform.LocalRotation = Quaternion.Slerp(_fromRotation, Quaternion.Identity, eased);
    }
}
