namespace BriskoCore.Analytics;

/// <summary>
/// The studio tracker's level hooks. Until the studio tracker is installed these do nothing, so
/// level reports stay cheap and never fail.
/// </summary>
public interface IStudioLevelEvents
{
    void LevelStarted();
    void LevelCompleted();
    void LevelFailed();
}

/// <summary>Where the publisher reports forward to the studio tracker.</summary>
public static class StudioLevelEvents
{
    private sealed class None : IStudioLevelEvents
    {
        public void LevelStarted() { }
        public void LevelCompleted() { }
        public void LevelFailed() { }
    }

    private static readonly ContextSlot<IStudioLevelEvents> CurrentSlot = new(() => new None());

    public static IStudioLevelEvents Current { get => CurrentSlot.Get(); private set => CurrentSlot.Value = value; }

    public static void Install(IStudioLevelEvents tracker) => Current = tracker;

    public static void Reset() => Current = new None();
}
