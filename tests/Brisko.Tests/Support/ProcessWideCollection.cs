namespace Brisko.Tests.Support;

/// <summary>
/// Tests that touch process-wide state: the game's statics (registry, attached runtime, caches) or
/// the log sink. They share one collection that runs alone, after the parallel tests, so none of
/// them sees another's state or log lines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
