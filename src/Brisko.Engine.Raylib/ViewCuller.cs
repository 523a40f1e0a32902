using System.Numerics;
using Brisko.Engine;

namespace Brisko.Engine.Raylib;

/// <summary>
/// Tells whether a bounding sphere can show in the frame: inside the camera's view (between its
/// near and far planes and within its four sides) and nearer than the fog's end, where a shape
/// takes the fog's colour entirely. Set once a frame; works in game space.
/// </summary>
internal struct ViewCuller
{
    private Vector3 _eye, _forward, _right, _up;
    private float _near, _far, _fogEnd;
    // Side planes as the cosine and sine of each half angle.
    private float _cosY, _sinY, _cosX, _sinX;
    // Pixels a unit spans one unit in front of the eye.
    private float _pixelsPerUnit;

    /// <summary>Sets the view of the frame: a camera at <paramref name="eye"/> with the view's axes, its field of view and the window's size.</summary>
    public void Set(Vector3 eye, Transform camera, CameraView view, int width, int height, RenderSettings settings)
    {
        float aspect = width / (float)Math.Max(1, height);
        _eye = eye;
        _forward = camera.Forward;
        _right = camera.Right;
        _up = camera.Up;
        _near = view.Near;
        _far = view.Far;
        float halfY = view.FieldOfView * MathF.PI / 360f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (_sinY, _cosY) = MathF.SinCos(halfY);
        (_sinX, _cosX) = MathF.SinCos(halfX);
        _pixelsPerUnit = 0.5f * Math.Max(1, height) / MathF.Max(1e-3f, MathF.Tan(halfY));
        _fogEnd = settings.FogEnd > settings.FogStart ? settings.FogEnd : float.PositiveInfinity;
    }

    /// <summary>Whether any of a sphere can be seen.</summary>
    public readonly bool CanSee(Vector3 center, float radius)
    {
        var d = center - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far) return false;
        float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up);
        // A side plane through the eye: the sphere is out when its centre lies more than a radius past it.
        if (MathF.Abs(x) * _cosX - z * _sinX > radius) return false;
        if (MathF.Abs(y) * _cosY - z * _sinY > radius) return false;
        return d.LengthSquared() <= Square(_fogEnd + radius);
    }

    /// <summary>About how many pixels a sphere's radius spans on screen (its distance along the view, at least the near plane's).</summary>
    public readonly float ScreenRadius(Vector3 center, float radius)
    {
        float z = MathF.Max(Vector3.Dot(center - _eye, _forward), MathF.Max(_near, 1e-3f));
        return radius / z * _pixelsPerUnit;
    }

    private static float Square(float v) => v * v;
}
