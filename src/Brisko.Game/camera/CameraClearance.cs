using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.CameraSystem;

/// <summary>
/// Keeps the shown camera out of every model it would pass through (the curtain's rail, an arch's
/// beam, a machine's head): it rises over the model ahead of it and settles back after, still
/// aiming where the camera aimed. The shapes near the camera are gathered every few frames into a
/// reused buffer; the shapes of the player (the character and the stack it carries) never count.
/// </summary>
public sealed class CameraClearance : ICameraPoseAdjuster
{
    /// <summary>Units kept between the camera and a model.</summary>
    public const float Margin = 0.45f;

    /// <summary>Units before a model over which the camera eases up.</summary>
    public const float Approach = 6f;

    /// <summary>Most the camera rises; a taller model is not one to climb over.</summary>
    public const float MaxLift = 6f;

    // Gathered shapes cover this much track behind and ahead of the camera; they are gathered again
    // before the camera can leave that stretch.
    private const float ScanBehind = 10f, ScanAhead = 16f, RescanAfter = 4f;
    private const int RescanFrames = 20;
    private const float SettleSeconds = 0.25f;
    private const float MinRadius = 0.2f;

    private readonly Scene _scene;
    private ShapeRenderer[] _near = new ShapeRenderer[256];
    private WorldBox[] _boxes = new WorldBox[256];
    private int _nearCount;
    private float _scannedZ = float.NaN;
    private int _framesSinceScan;
    private float _lift;

    public CameraClearance(Scene scene) { _scene = scene; }

    /// <summary>Shapes under this transform never count (the player root: the character and its stack).</summary>
    public Transform? Ignore { get; set; }

    /// <summary>How far the last pose was lifted.</summary>
    public float Lift => _lift;

    public CameraPose Adjust(in CameraPose pose, float deltaTime)
    {
        var position = pose.Position;
        if (float.IsNaN(_scannedZ) || MathF.Abs(position.Z - _scannedZ) > RescanAfter || ++_framesSinceScan >= RescanFrames) Scan(position);

        for (int i = 0; i < _nearCount; i++) _boxes[i] = WorldBox.Of(_near[i].WorldMatrix);
        float wanted = CameraClearanceMath.LiftFor(new ReadOnlySpan<WorldBox>(_boxes, 0, _nearCount), position, Margin, Approach, MaxLift);
        // Up at once (the approach already eases it), down gently.
        _lift = wanted >= _lift ? wanted : wanted + (_lift - wanted) * MathF.Exp(-deltaTime / SettleSeconds);
        if (_lift <= 1e-4f)
        {
            _lift = 0f;
            return pose;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        var aim = position + forward * 10f;
        var lifted = position + new Vector3(0f, _lift, 0f);
        return new CameraPose(lifted, Transform.LookRotation(aim - lifted, Vector3.UnitY), pose.FieldOfView);
    }

    public void Reset()
    {
        _lift = 0f;
        _scannedZ = float.NaN;
    }

    private void Scan(Vector3 camera)
    {
        _scannedZ = camera.Z;
        _framesSinceScan = 0;
        Array.Clear(_near, 0, _nearCount);
        _nearCount = 0;
        var shapes = _scene.Renderables.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Color.A <= 0f) continue;
            float r = shape.BoundingRadius;
            if (r < MinRadius) continue;
            float z = shape.WorldCenter.Z;
            if (z + r < camera.Z - ScanBehind || z - r > camera.Z + ScanAhead) continue;
            if (IsIgnored(shape.Transform)) continue;
            if (_nearCount == _near.Length)
            {
                Array.Resize(ref _near, _near.Length * 2);
                Array.Resize(ref _boxes, _near.Length);
            }
            _near[_nearCount++] = shape;
        }
    }

    private bool IsIgnored(Transform t)
    {
        var ignore = Ignore;
        if (ignore == null) return false;
        for (var p = t; p != null; p = p.Parent) if (ReferenceEquals(p, ignore)) return true;
        return false;
    }
}
