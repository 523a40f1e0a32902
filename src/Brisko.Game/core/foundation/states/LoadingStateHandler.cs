namespace BriskoCore.Managers;

/// <summary>Whether a loading screen is showing; steering ignores touches while it is.</summary>
public static class LoadingStateHandler
{
    public static bool InLoadingScreen { get => InLoadingScreenSlot.Get().Value; private set => InLoadingScreenSlot.Get().Value = value; }
    private static readonly ContextSlot<Boxed<bool>> InLoadingScreenSlot = new(() => new());

    /// <summary>Raised with the stored flag on every call, changed or not.</summary>
    public static event Action<bool>? OnLoadingStatusChanged
    {
        add => OnLoadingStatusChangedSlot.Value += value;
        remove => OnLoadingStatusChangedSlot.Value -= value;
    }
    private static readonly ContextSlot<Action<bool>> OnLoadingStatusChangedSlot = new();

    public static void ChangeLoadingStatus(bool isLoading)
    {
        InLoadingScreen = isLoading;
        OnLoadingStatusChangedSlot.Value?.Invoke(InLoadingScreen);
    }

    /// <summary>Back to the start values; used between tests.</summary>
    public static void Reset()
    {
        InLoadingScreen = false;
        OnLoadingStatusChangedSlot.Value = null;
    }
}
