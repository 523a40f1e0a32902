namespace BriskoCore.Managers;

/// <summary>File names of the five save records, appended to the data folder with no separator.</summary>
public static class SavePathHelper
{
    public const string CorePath = "/CoreSaveFile.brisko";
    public const string UpgradePath = "/UpgradeSaveFile.brisko";
    public const string StorePath = "/StoreSaveFile.brisko";
    public const string ZonePath = "/ZoneSaveFile.brisko";
    public const string RemotePath = "/RemoteSaveFile.brisko";

    /// <summary>Saves written together (a purchase) wait here until all of them stand; a start completes them.</summary>
    public const string PendingPath = "/pending-saves.json";
}
