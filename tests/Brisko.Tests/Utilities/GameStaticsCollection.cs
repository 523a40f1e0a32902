namespace Brisko.Tests.Utilities;

/// <summary>
/// Tests that set the game's process-wide statics (the attached runtime, the player's time scale, cached
/// assets). They run alone, after the parallel tests, so nobody sees their state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}
