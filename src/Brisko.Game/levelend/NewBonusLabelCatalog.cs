using BriskoCore;

namespace BriskoGame.LevelEnd;

/// <summary>The cheers of the bonus road ("GREAT!"); the podium shows one when the player lands on it.</summary>
public sealed class NewBonusLabelCatalog : SettingsAsset
{
    public List<string> labels = new();
}
