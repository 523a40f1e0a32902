using System.Globalization;
using Brisko.Engine;

namespace BriskoGame.Player.Store;

/// <summary>What a store card shows about its item.</summary>
public enum StoreCardState
{
    /// <summary>Not unlocked yet: greyed, with a lock and the level it unlocks at.</summary>
    Locked,
    /// <summary>Unlocked and the money covers it: a gold price.</summary>
    Buyable,
    /// <summary>Unlocked, but the money is short: a faded price.</summary>
    TooDear,
    /// <summary>Bought: "OWNED".</summary>
    Owned,
    /// <summary>Worn now: "WORN" and a mint rim.</summary>
    Worn,
}

/// <summary>One item's card in the store window; a tap selects it (and the character tries it on).</summary>
public sealed class StoreCard : Component
{
    public StoreItem? item;
    public UiButton? button;
    public UiImage? cardImage;
    public SceneObject? selectedFrame;
    public UiImage? pillImage;
    public UiText? pillText;
    public SceneObject? coin;
    public SceneObject? lockVeil;
    public UiText? titleText;

    /// <summary>What the card shows now.</summary>
    public StoreCardState State { get; private set; }

    /// <summary>Whether the card is the selected one of its list.</summary>
    public bool Selected => selectedFrame != null && selectedFrame.ActiveSelf;

    public void Show(StoreCardState state, bool selected)
    {
        State = state;
        selectedFrame?.SetActive(selected);
        lockVeil?.SetActive(state == StoreCardState.Locked);
        coin?.SetActive(state is StoreCardState.Buyable or StoreCardState.TooDear);
        if (cardImage != null) cardImage.Color = state == StoreCardState.Worn ? Palette.Mint.WithAlpha(0.55f) : Palette.Cream;
        if (pillImage != null)
        {
            pillImage.Color = state switch
            {
                StoreCardState.Buyable => Palette.Gold,
                StoreCardState.TooDear => Palette.Gold.WithAlpha(0.45f),
                StoreCardState.Owned => Palette.Matcha,
                StoreCardState.Worn => Palette.Mint,
                _ => new ColorRgba(0.55f, 0.5f, 0.52f, 1f),
            };
        }
        if (pillText != null && item != null)
        {
            pillText.Text = state switch
            {
                StoreCardState.Locked => "LEVEL " + item.UnlockLevel.ToString(CultureInfo.InvariantCulture),
                StoreCardState.Owned => "OWNED",
                StoreCardState.Worn => "WORN",
                _ => PriceText(item.Price),
            };
        }
    }

    /// <summary>A price as the store shows it: the whole number, "FREE" at 0.</summary>
    public static string PriceText(float price) => price <= 0f ? "FREE" : BriskoCore.Managers.MoneyText.Amount(MathF.Floor(price));
}
