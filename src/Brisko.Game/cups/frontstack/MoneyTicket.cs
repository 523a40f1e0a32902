using System.Globalization;
using Brisko.Engine;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>The ticket over the front stack that shows its value, for example "125$".</summary>
public sealed class MoneyTicket : Component
{
    public WorldLabel? moneyTextField;

    // The texts of the amounts a stack reaches, made with the first ticket (when a level is built),
    // so the ticket changing at every topping allocates nothing. The richest shipped stack shows
    // about 6 500$; the table covers well past that.
    private const int TextsMade = 16384;
    private static readonly string[] Texts;

    static MoneyTicket()
    {
        Texts = new string[TextsMade];
        for (int i = 0; i < TextsMade; i++) Texts[i] = Make(i);
    }

    /// <summary>The text the ticket shows for a whole amount.</summary>
    public static string TextOf(int money) => (uint)money < TextsMade ? Texts[money] : Make(money);

    private static string Make(int money) => BriskoCore.Managers.MoneyText.Amount(money);

    public void SetMoneyText(string content)
    {
        if (moneyTextField != null) moneyTextField.Text = content;
    }
}
