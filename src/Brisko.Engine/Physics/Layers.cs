namespace Brisko.Engine;

/// <summary>
/// The table of named layers (an object's <see cref="SceneObject.Layer"/>, 0..31). The engine names
/// its own three: 0 Default, 2 Ignore Raycast, 5 UI. A game names the rest of its layers with
/// <see cref="Name"/> as it boots; other numbers are unnamed.
/// </summary>
public static class Layers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    public const int Default = 0;
    /// <summary>Left out of casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly Lock Gate = new();
    // Written only while a game names its layers at boot; a name never changes once given.
    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        return names;
    }

    /// <summary>
    /// Gives <paramref name="layer"/> its name. Naming a layer again with the same name does nothing
    /// (each runtime a process builds names its game's layers); a second name for a layer, or one name
    /// for two layers, throws, so two parts of a game cannot disagree about a layer.
    /// </summary>
    public static void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (Names[layer] == name) return;
            if (Names[layer].Length > 0) throw new InvalidOperationException($"Layer {layer} is named '{Names[layer]}' already; it cannot be named '{name}'.");
            int taken = NameToLayer(name);
            if (taken >= 0) throw new InvalidOperationException($"The name '{name}' is layer {taken}'s already; it cannot name layer {layer} too.");
            Names[layer] = name;
        }
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" when it is unnamed or out of range.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";
}
