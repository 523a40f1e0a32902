namespace Brisko.Engine;

/// <summary>
/// The fixed table of named layers (an object's <see cref="SceneObject.Layer"/>, 0..31):
/// 0 Default, 2 Ignore Raycast, 5 UI, 8 Road, 9 Player, 10 Bullet, 11 Cup, 12 Interactable, 13 Obstacle.
/// Other numbers are unnamed. To add a layer, add a constant and a row in the name table.
/// </summary>
public static class Layers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    public const int Default = 0;
    /// <summary>Left out of casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    /// <summary>Static ground that dynamic bodies rest on.</summary>
    public const int Road = 8;
    public const int Player = 9;
    public const int Bullet = 10;
    public const int Cup = 11;
    public const int Interactable = 12;
    public const int Obstacle = 13;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Road] = "Road";
        names[Player] = "Player";
        names[Bullet] = "Bullet";
        names[Cup] = "Cup";
        names[Interactable] = "Interactable";
        names[Obstacle] = "Obstacle";
        return names;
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
