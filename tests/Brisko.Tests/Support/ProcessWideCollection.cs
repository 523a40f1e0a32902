namespace Brisko.Tests.Support;

/// <summary>
/// Tests that touch what one process has only once, so they run alone, after the parallel tests:
/// the log sink (<see cref="LogCapture"/>, and the studio rig that captures it), the engine's
/// allocation probe and file fault hooks (crash and unreadable-file tests), the shared catalogue
/// of track-object builders when a test adds to it or empties it, timing-bound waits that a busy
/// machine would stretch, and single measurements of what a stretch of play allocates on the test's
/// thread (beside other tests they have seen a few kilobytes that are not the game's), and the tests
/// that make the synthesised sounds, the music among them (made once per process, so running them
/// after the parallel tests keeps the silent-run test's music unmade). A game's own state is no reason to be here: every test, and every
/// <see cref="GameFixture"/>, has a game context of its own (see <see cref="GameContextPerTest"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
