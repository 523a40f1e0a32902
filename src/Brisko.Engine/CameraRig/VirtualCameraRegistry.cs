using System.Runtime.CompilerServices;

namespace Brisko.Engine;

/// <summary>The enabled virtual cameras of one scene, in the order they were enabled.</summary>
internal sealed class VirtualCameraRegistry
{
    private static readonly ConditionalWeakTable<Scene, VirtualCameraRegistry> PerScene = new();
    private readonly List<VirtualCamera> _cameras = new();

    /// <summary>The registry of a scene, made on first use and dropped with the scene.</summary>
    internal static VirtualCameraRegistry For(Scene scene) => PerScene.GetValue(scene, _ => new VirtualCameraRegistry());

    internal int Count => _cameras.Count;

    internal void Add(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    /// <summary>The camera to show: highest priority, and of equals the one enabled last.</summary>
    internal VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (best == null || c.EffectivePriority >= best.EffectivePriority) best = c;
        }
        return best;
    }
}
