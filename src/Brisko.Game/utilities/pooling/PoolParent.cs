using Brisko.Engine;

namespace BriskoCore.Essential.ObjectPooling;

/// <summary>
/// Placed once in the scene; pools without a parent of their own keep their copies under it, so
/// idle pooled objects stay out of the way in the scene tree.
/// </summary>
public sealed class PoolParent : Component
{
    private static readonly ContextSlot<PoolParent> InstanceSlot = new();

    /// <summary>The scene's pool parent: the cached one while it lives, else the first found in the active scene.</summary>
    public static PoolParent? Instance
    {
        get
        {
            var kept = InstanceSlot.Value;
            if (kept.IsAlive()) return kept;
            return InstanceSlot.Value = EngineContext.ActiveScene?.FindFirst<PoolParent>();
        }
    }

    /// <summary>Forgets the cached instance; used between tests.</summary>
    public static void ResetInstance() => InstanceSlot.Value = null;
}
