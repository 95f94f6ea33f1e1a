using System.Globalization;
using Halvard.Game.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The player's game money as the lobby spends and adds it: the stored account and the figure at the top
/// of the page, which every change shows at once. The account never goes past the largest whole number.
/// </summary>
public sealed class LobbyWallet
{
    /// <summary>The money figure at the top of the page.</summary>
    public Text? account;

    public int Balance => Progress.Account;

    /// <summary>Takes the amount when the account holds at least that much; false (and nothing taken) otherwise.</summary>
    public bool TrySpend(int amount)
    {
        int money = Balance;
        if (money < amount)
        {
            return false;
        }

        Progress.SetMoney(money - amount);
        Show();
        return true;
    }

    public void Earn(int amount)
    {
        Progress.AddMoney(amount);
        Show();
    }

    public void Show() => LobbyWidgets.SetText(account, Balance.ToString(CultureInfo.InvariantCulture));
}
