using System.Numerics;
using Brisko.Engine;
using BriskoGame.Player;

namespace BriskoGame.CameraSystem;

/// <summary>
/// Keeps the camera behind and above the player, looking down the track, with a little lag so
/// steering reads as motion. It stops following the player down into a gap.
/// </summary>
public sealed class ChaseCamera : Component
{
    public Vector3 offset = new(0f, 8.5f, -9.5f);
    public Vector3 lookAhead = new(0f, 0f, 9f);
    /// <summary>Share of the remaining distance closed every 1/60 s.</summary>
    public float follow = 0.18f;
    /// <summary>How much of the player's sideways position the camera takes.</summary>
    public float sideways = 0.6f;

    private PlayerManager? _player;

    protected override void OnLateTick()
    {
        if (!_player.IsAlive()) _player = Scene.FindFirst<PlayerManager>();
        if (_player == null) return;
        var p = _player.Transform.Position;
        var focus = new Vector3(p.X * sideways, MathF.Max(p.Y, 0f), p.Z);
        var desired = focus + offset;
        float t = 1f - MathF.Pow(1f - follow, Time.DeltaTime * 60f);
        var pos = Transform.Position;
        // Jump straight there after a level reset instead of sweeping back over the track.
        if (Vector3.DistanceSquared(pos, desired) > 400f) t = 1f;
        pos = Vector3.Lerp(pos, desired, t);
        Transform.Position = pos;
        Transform.LookAt(new Vector3(focus.X, 0f, pos.Z - offset.Z) + lookAhead);
    }
}
