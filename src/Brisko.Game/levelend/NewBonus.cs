using Brisko.Engine;

namespace BriskoGame.LevelEnd;

/// <summary>An alternative bonus layout kept as data: its segments in order. Nothing runs it.</summary>
public sealed class NewBonus : Component
{
    public List<NewBonusSegment> bonusSegments = new();
}

/// <summary>One segment of an alternative bonus layout; data only.</summary>
public sealed class NewBonusSegment : Component
{
}

/// <summary>The record marker of an alternative bonus layout; data only.</summary>
public sealed class NewBonusHighScore : Component
{
}
