using Brisko.Engine;

namespace BriskoGame;

/// <summary>
/// The game's layers, beside the engine's own (0 Default, 2 Ignore Raycast, 5 UI): 8 Road, 9 Player,
/// 10 Bullet, 11 Cup, 12 Interactable, 13 Obstacle. <see cref="Name"/> gives the engine their names.
/// To add a layer, add a constant and a row in <see cref="Table"/>.
/// </summary>
public static class GameLayers
{
    /// <summary>Static ground that dynamic bodies rest on.</summary>
    public const int Road = 8;
    public const int Player = 9;
    public const int Bullet = 10;
    public const int Cup = 11;
    public const int Interactable = 12;
    public const int Obstacle = 13;

    /// <summary>Every game layer with its name.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> Table =
    [
        (Road, "Road"), (Player, "Player"), (Bullet, "Bullet"), (Cup, "Cup"),
        (Interactable, "Interactable"), (Obstacle, "Obstacle"),
    ];

    /// <summary>Names the game's layers in the engine's table; naming them again does nothing.</summary>
    public static void Name()
    {
        foreach (var (layer, name) in Table) Layers.Name(layer, name);
    }
}
