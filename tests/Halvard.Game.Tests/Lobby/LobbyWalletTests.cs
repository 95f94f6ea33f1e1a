/*
 * Runs the lobby wallet against a balance held in the preferences, comparing the account left in
 * the store with the text the wallet shows.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class LobbyWalletTests
{
    private static LobbyWallet Wallet(int balance)
    {
        // The text starts as "-", which is no balance, so a refused spend shows that the wallet
        // left its text alone.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), balance);
        return new LobbyWallet { account = UiBuilder.Text(UiBuilder.Canvas("Top"), "AccountText", "-") };
    }

    /// <summary>
    /// The account may be emptied but not overdrawn: 100 of 100 leaves 0, while 100 from 99 is
    /// refused and leaves 99.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(0, 0, true, 0)]
    public void Spending_takes_the_amount_only_when_the_account_holds_it_and_shows_what_is_left(int balance, int amount, bool spent, int left)
    {
        using var run = new TestRun();
        LobbyWallet wallet = Wallet(balance);
        Assert.Equal(spent, wallet.TrySpend(amount));
        Assert.Equal(left, Progress.Account);
        Assert.Equal(spent ? left.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-", wallet.account!.Value);
    }

    [Fact]
    public void Earning_stops_at_the_largest_whole_number()
    {
        using var run = new TestRun();
        // Adding 300 here would pass the int range by 290 and wrap to a negative balance unless
        // the sum is capped.
        LobbyWallet wallet = Wallet(int.MaxValue - 10);
        wallet.Earn(300);
        Assert.Equal(int.MaxValue, Progress.Account);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), wallet.account!.Value);
    }
}
