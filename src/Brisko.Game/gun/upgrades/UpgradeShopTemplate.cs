using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.GunSystem;

/// <summary>
/// Builds the shop that stands in the start area before the first touch: one large card per
/// upgrade, side by side at the foot of the screen (the road ahead and its first doors stay in
/// view), each with its title, icon, the level it buys and a gold price pill. A grey veil covers a
/// card that cannot be bought. In a wide window the cards move to the bottom corners (<see cref="ShopLayout"/>).
/// </summary>
public static class UpgradeShopTemplate
{
    private static readonly Vector2 CardSize = new(240f, 150f);
    private const float Gap = 16f;
    /// <summary>
    /// Negative lifts the card off the bottom edge it is anchored to.
    /// </summary>
    private const float Bottom = -8f;

    /// <summary>
    /// Taken in turn by card index, so a fifth card would start again at the first colour.
    /// </summary>
    private static readonly ColorRgba[] Accents = { Palette.Strawberry, Palette.Taro, Palette.Matcha, Palette.Mango };

    /// <summary>The shop node under parent, with a card for each upgrade.</summary>
    public static SceneObject Build(Transform parent, IReadOnlyList<UpgradeData> upgrades)
    {
        var shop = UiBuild.Fill("Upgrade Buttons", parent);
        var layout = new ShopLayout { cardSize = CardSize, gap = Gap, bottom = Bottom };
        for (int i = 0; i < upgrades.Count; i++)
            layout.cards.Add(Card(shop.Transform, upgrades[i], Accents[i % Accents.Length]));
        shop.AddComponent(layout);
        return shop;
    }

    private static UiRect Card(Transform parent, UpgradeData upgrade, ColorRgba accent)
    {
        var card = UiBuild.Node("Upgrade " + upgrade.UpgradeName, parent, new Vector2(0.5f, 1f), Vector2.Zero, CardSize);
        var image = UiBuild.Panel(card, Palette.Cream, 28f);
        var button = card.AddComponent(new UiButton { TargetImage = image });

        var band = UiBuild.Node("Title Band", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(CardSize.X - 16f, 40f));
        UiBuild.Panel(band, accent, 20f, catchesPointer: false);
        var title = UiBuild.Text(UiBuild.Fill("Title", band.Transform), upgrade.Title, 28f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.55f), 2.5f);

        var icon = UiBuild.Node("Icon", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(-78f, 0f), new Vector2(50f, 50f));
        icon.AddComponent(new UiImage { Color = accent.WithAlpha(0.3f), Shape = UiShape.Circle, RaycastTarget = false });
        DrawIcon(icon.Transform, upgrade.Icon, accent);

        var levelNode = UiBuild.Node("Level", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(22f, -9f), new Vector2(160f, 30f));
        var level = UiBuild.Text(levelNode, "LEVEL 1", 28f, Palette.Tapioca);
        var descriptionNode = UiBuild.Node("Description", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(22f, 15f), new Vector2(160f, 20f));
        var description = UiBuild.Text(descriptionNode, upgrade.Description, 18f, Palette.Tapioca.WithAlpha(0.75f));

        var pill = UiBuild.Node("Price", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(CardSize.X - 36f, 42f));
        UiBuild.Panel(pill, Palette.Gold, 21f, catchesPointer: false);
        var cost = UiBuild.Text(UiBuild.Fill("Price Text", pill.Transform), "FREE", 30f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.6f), 2.5f);

        var veil = UiBuild.Fill("Unavailable", card.Transform);
        UiBuild.Panel(veil, new ColorRgba(0.42f, 0.38f, 0.4f, 0.55f), 28f, catchesPointer: false);
        veil.SetActive(false);

        card.AddComponent(new UpgradeButton
        {
            upgradeName = upgrade.UpgradeName,
            upgradeLevelText = level,
            upgradeCostText = cost,
            upgradeCostSuffix = BriskoCore.Managers.MoneyText.Sign,
            titleText = title,
            descriptionText = description,
            upgradeButton = button,
            clickSfxData = GameSounds.Click,
            disableObjectList = { veil },
        });
        return card.GetComponent<UiRect>()!;
    }

    // The icon of an upgrade: fruit shots in a row for the fire rate, a long shot for the range.
    private static void DrawIcon(Transform icon, string name, ColorRgba accent)
    {
        var dark = ColorRgba.Lerp(accent, Palette.Tapioca, 0.45f);
        // Any other icon name, even an empty one, falls through to the row of dots.
        if (name == "Range")
        {
            // The trail spans -19 to 9 and the shot 2 to 20, so they overlap and read as one
            // shape.
            var bar = UiBuild.Node("Trail", icon, new Vector2(0.5f, 0.5f), new Vector2(-5f, 0f), new Vector2(28f, 8f));
            bar.AddComponent(new UiImage { Color = dark.WithAlpha(0.6f), Shape = UiShape.RoundedRect, CornerRadius = 5f, RaycastTarget = false });
            var shot = UiBuild.Node("Shot", icon, new Vector2(0.5f, 0.5f), new Vector2(11f, 0f), new Vector2(18f, 18f));
            shot.AddComponent(new UiImage { Color = dark, Shape = UiShape.Circle, RaycastTarget = false });
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            // Dots sit at -13, 0 and 13 and grow from 11 to 13 to 15.
            var dot = UiBuild.Node("Shot " + i, icon, new Vector2(0.5f, 0.5f), new Vector2(-13f + i * 13f, 0f), new Vector2(11f + i * 2f, 11f + i * 2f));
            dot.AddComponent(new UiImage { Color = dark, Shape = UiShape.Circle, RaycastTarget = false });
        }
    }
}
