namespace BriskoCore.Managers;

/// <summary>
/// Save files that could not be read as they were when the game started: each was kept aside
/// beside itself (or could not even be moved), and the game went on from defaults for what it lost.
/// The interface tells the player once.
/// </summary>
public sealed class SaveReadStatus
{
    private readonly List<string> _damaged = new();

    /// <summary>The save files (their names, as "/CoreSaveFile.brisko") that were damaged at load.</summary>
    public IReadOnlyList<string> Damaged => _damaged;

    /// <summary>Whether any save file was damaged at load.</summary>
    public bool AnyDamaged => _damaged.Count > 0;

    /// <summary>A file could not be read in full; what was lost starts from its defaults.</summary>
    public void ReportDamaged(string file)
    {
        if (!_damaged.Contains(file)) _damaged.Add(file);
    }
}
