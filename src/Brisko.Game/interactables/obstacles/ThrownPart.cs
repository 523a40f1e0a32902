using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// A part an obstacle throws off (a spike, a brick, a wall piece): once let go it lies for a while,
/// shrinks to a hundredth of its size and is removed. It runs on its own tick from stored numbers,
/// so throwing parts on every hit costs no allocation.
/// </summary>
public sealed class ThrownPart : Component
{
    private float _wait = -1f;
    private float _shrink;
    private float _time;
    private Vector3 _scale;

    /// <summary>Whether the part has been let go and is on its way out.</summary>
    public bool IsGoing => _wait >= 0f;

    /// <summary>
    /// Lets the part lie <paramref name="delay"/> seconds at full size, then shrinks it away over
    /// <paramref name="shrink"/> more seconds and removes it (0: removed as the delay ends), so it is
    /// gone at delay + shrink.
    /// </summary>
    public void RemoveAfter(float delay, float shrink = 0f)
    {
        _wait = MathF.Max(0f, delay);
        _shrink = MathF.Max(0f, shrink);
        _time = 0f;
        _scale = Transform.LocalScale;
    }

    /// <summary>Stops the removal where it is (the part stays as it is).</summary>
    public void Cancel() => _wait = -1f;

    protected override void OnTick()
    {
        if (_wait < 0f) return;
        _time += Time.DeltaTime;
        if (_time < _wait) return;
        float t = _shrink > 0f ? (_time - _wait) / _shrink : 1f;
        if (t >= 1f)
        {
            _wait = -1f;
            SceneObject.Destroy();
            return;
        }
        Transform.LocalScale = _scale * (1f - 0.99f * t);
    }

    protected override void OnDisable() => _wait = -1f;
}
