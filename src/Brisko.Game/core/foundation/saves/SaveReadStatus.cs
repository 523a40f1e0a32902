namespace BriskoCore.Managers;

/// <summary>
/// Save files that could not be read as they were when the game started, and the game went on
/// from defaults for what it lost. A damaged one was kept aside beside itself; one that could not
/// be read at all (no permission, a disk error), or could not be moved aside, was left where it is
/// and is not written over. The interface tells the player once.
/// </summary>
public sealed class SaveReadStatus
{
    private readonly List<string> _damaged = new();
    private readonly List<string> _leftInPlace = new();

    /// <summary>The save files (their names, as "/CoreSaveFile.brisko") that were damaged at load and kept aside.</summary>
    public IReadOnlyList<string> Damaged => _damaged;

    /// <summary>The save files that could not be read and were left where they are, not to be written over.</summary>
    public IReadOnlyList<string> LeftInPlace => _leftInPlace;

    /// <summary>Whether any save file was damaged at load and kept aside.</summary>
    public bool AnyDamaged => _damaged.Count > 0;

    /// <summary>Whether any save file could not be read and was left in place.</summary>
    public bool AnyLeftInPlace => _leftInPlace.Count > 0;

    /// <summary>A file could not be read in full and was kept aside; what was lost starts from its defaults.</summary>
    public void ReportDamaged(string file)
    {
        if (!_damaged.Contains(file) && !_leftInPlace.Contains(file)) _damaged.Add(file);
    }

    /// <summary>A file could not be read (or kept aside) and stays where it is; its record starts from defaults and is not written.</summary>
    public void ReportLeftInPlace(string file)
    {
        _damaged.Remove(file);
        if (!_leftInPlace.Contains(file)) _leftInPlace.Add(file);
    }
}
