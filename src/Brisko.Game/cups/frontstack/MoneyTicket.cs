using System.Globalization;
using Brisko.Engine;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>The ticket over the front stack that shows its value, for example "125$".</summary>
public sealed class MoneyTicket : Component
{
    public WorldLabel? moneyTextField;

    /// <summary>The text the ticket shows for a whole amount.</summary>
    public static string TextOf(int money) => money.ToString(CultureInfo.InvariantCulture) + "$";

    public void SetMoneyText(string content)
    {
        if (moneyTextField != null) moneyTextField.Text = content;
    }
}
