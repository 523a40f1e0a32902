namespace BriskoCore.Managers;

/// <summary>Whether a loading screen is showing; steering ignores touches while it is.</summary>
public static class LoadingStateHandler
{
    public static bool InLoadingScreen { get; private set; }

    /// <summary>Raised with the stored flag on every call, changed or not.</summary>
    public static event Action<bool>? OnLoadingStatusChanged;

    public static void ChangeLoadingStatus(bool isLoading)
    {
        InLoadingScreen = isLoading;
        OnLoadingStatusChanged?.Invoke(InLoadingScreen);
    }

    /// <summary>Back to the start values; used between tests.</summary>
    public static void Reset()
    {
        InLoadingScreen = false;
        OnLoadingStatusChanged = null;
    }
}
