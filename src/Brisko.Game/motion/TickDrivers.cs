using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>
/// Adds the driver component for a chosen tick. Each driver variant overrides only its own tick, so
/// the engine never calls the others.
/// </summary>
internal static class TickDrivers
{
    /// <summary>The new driver for the tick, or null for <see cref="UpdateType.Empty"/>; an unknown tick is a configuration fault.</summary>
    public static TBase? Add<TBase, TNormal, TFixed, TLate>(SceneObject owner, UpdateType updateType)
        where TBase : Component
        where TNormal : TBase, new()
        where TFixed : TBase, new()
        where TLate : TBase, new()
    {
        return updateType switch
        {
            UpdateType.Empty => null,
            UpdateType.Normal => owner.AddComponent(new TNormal()),
            UpdateType.Fixed => owner.AddComponent(new TFixed()),
            UpdateType.Late => owner.AddComponent(new TLate()),
            _ => throw new ArgumentOutOfRangeException(nameof(updateType), updateType, $"'{owner.Name}' names no tick to drive it"),
        };
    }
}
