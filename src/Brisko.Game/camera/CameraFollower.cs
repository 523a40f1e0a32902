using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.CameraSystem;

/// <summary>
/// What the cameras follow and aim at: the player's place on the track, with only part of its
/// sideways travel so steering reads as motion. It never drops into a gap: with no road under the
/// player it holds the height of the road last seen, while drops onto lower road and jumps are followed.
/// </summary>
public sealed class CameraFollower : Component
{
    /// <summary>Share of the player's sideways position the follower takes.</summary>
    public float sideways = 0.6f;

    /// <summary>How far below the player road still counts as ground to follow down to.</summary>
    public float groundProbe = 25f;

    private readonly LayerMask _roadMask = LayerMask.FromLayer(GameLayers.Road);
    private float _roadHeight;
    private bool _knowsRoad;

    /// <summary>True while the player is below the road last seen with no road under it.</summary>
    public bool IsHoldingHeight { get; private set; }

    /// <summary>Moves to the target's place on the track, holding height over gaps.</summary>
    public void Track(Transform target)
    {
        var p = target.Position;
        var origin = new Vector3(p.X, p.Y + 0.5f, p.Z);
        bool overRoad = Scene.Physics.Raycast(origin, -Vector3.UnitY, out var hit, groundProbe + 0.5f, _roadMask, false);
        if (overRoad)
        {
            _roadHeight = hit.Point.Y;
            _knowsRoad = true;
        }
        else if (!_knowsRoad)
        {
            _roadHeight = p.Y;
            _knowsRoad = true;
        }
        IsHoldingHeight = !overRoad && p.Y < _roadHeight;
        float y = IsHoldingHeight ? _roadHeight : p.Y;
        Transform.Position = new Vector3(p.X * sideways, y, p.Z);
    }

    /// <summary>Forgets the road last seen, for a new start.</summary>
    public void ForgetRoad()
    {
        _knowsRoad = false;
        IsHoldingHeight = false;
    }
}
