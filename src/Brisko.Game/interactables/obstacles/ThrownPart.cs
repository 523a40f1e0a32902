using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// A part an obstacle throws off (a spike, a brick, a wall piece): once let go it lies for a while,
/// shrinks to a hundredth of its size and is removed.
/// </summary>
public sealed class ThrownPart : Component
{
    private Stroke _going;
    private Vector3 _scale;

    /// <summary>Whether the part has been let go and is on its way out.</summary>
    public bool IsGoing => _going.Running;

    /// <summary>
    /// Lets the part lie <paramref name="delay"/> seconds at full size, then shrinks it away over
    /// <paramref name="shrink"/> more seconds and removes it (0: removed as the delay ends), so it is
    /// gone at delay + shrink.
    /// </summary>
    public void RemoveAfter(float delay, float shrink = 0f)
    {
        _going.Start(shrink, delay: delay);
        _scale = Transform.LocalScale;
    }

    /// <summary>Stops the removal where it is (the part stays as it is).</summary>
    public void Cancel() => _going.Stop();

    protected override void OnTick()
    {
        if (!_going.Running) return;
        float t = _going.Step(Time.DeltaTime);
        if (_going.Waiting) return;
        if (!_going.Running)
        {
            SceneObject.Destroy();
            return;
        }
        Transform.LocalScale = _scale * (1f - 0.99f * t);
    }

    protected override void OnDisable() => _going.Stop();
}
