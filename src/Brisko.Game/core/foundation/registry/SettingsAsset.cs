namespace BriskoCore;

/// <summary>
/// A named bundle of authored values that several objects can share (a curve, a shared variable, an event).
/// </summary>
public abstract class SettingsAsset
{
    /// <summary>The asset's name; the registry finds assets by it.</summary>
    public string Name { get; set; } = "";

    /// <summary>A shallow copy, for an object that needs its own instance of shared values.</summary>
    public SettingsAsset Clone() => (SettingsAsset)MemberwiseClone();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
