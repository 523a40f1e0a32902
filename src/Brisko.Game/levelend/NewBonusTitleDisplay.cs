using Brisko.Engine;

namespace BriskoGame.LevelEnd;

/// <summary>Marks where an alternative bonus would show its title; data only.</summary>
public sealed class NewBonusTitleDisplay : Component
{
}
