using System.Numerics;
using Brisko.Engine;
using BriskoGame;

namespace BriskoCore.Essential;

/// <summary>The coin template, the coin profiles and the spawner that sits on the overlay.</summary>
public static class CoinTemplates
{
    /// <summary>A coin's size on the overlay, in reference pixels.</summary>
    public const float CoinSize = 38f;

    /// <summary>The coin: a round gold face with a mark, an overlay image that never catches the pointer.</summary>
    public static readonly Template Coin = new("Coin", BuildCoin);

    /// <summary>The profiles the game ships: gold dollars are thrown, the others are there for events.</summary>
    public static CoinSpawnerData ShippedData() => new()
    {
        Name = "Coin Spawner Data",
        currentCoinType = CoinType.Dollar,
        coinProfileList =
        {
            new CoinProfile { coinType = CoinType.Dollar, coinSprite = new CoinSprite(Palette.Gold, UiShape.Circle, "$", ColorRgba.FromHex("#B8860B")) },
            new CoinProfile { coinType = CoinType.StarCoin, coinSprite = new CoinSprite(Palette.Mango, UiShape.Circle, "*", ColorRgba.White) },
            new CoinProfile { coinType = CoinType.BlueDiamond, coinSprite = new CoinSprite(Palette.Sky, UiShape.RoundedRect, "<>", ColorRgba.White) },
        },
    };

    /// <summary>Adds the spawner to an overlay canvas, aimed at the money counter.</summary>
    public static CoinSpawner AddSpawner(Transform canvas, UiRect moneyCounter)
    {
        var obj = UiBuild.Fill("Coin Spawner", canvas);
        return obj.AddComponent(new CoinSpawner { coinText = moneyCounter, coinSpawnerData = ShippedData(), coinBlueprint = Coin });
    }

    private static SceneObject BuildCoin()
    {
        var obj = new SceneObject("Coin") { Layer = Layers.UI };
        obj.AddComponent(new UiRect { Size = new Vector2(CoinSize, CoinSize) });
        obj.AddComponent(new UiImage { Color = Palette.Gold, Shape = UiShape.Circle, RaycastTarget = false });
        var mark = UiBuild.Fill("Coin Mark", obj.Transform);
        UiBuild.Text(mark, "$", CoinSize * 0.65f, ColorRgba.FromHex("#B8860B"));
        obj.AddComponent(new Coin());
        return obj;
    }
}
