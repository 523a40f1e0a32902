using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.Player;

/// <summary>Which costume a player wears by default.</summary>
public sealed class PlayerData : SettingsAsset
{
    public Template? defaultCostumeObject;

    public Template? DefaultCostumeObject => defaultCostumeObject;
}
