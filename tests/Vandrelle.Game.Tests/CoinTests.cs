/*
 * Checks that coin arithmetic saturates at the int limits, first on Coins directly and then
 * through a won level, whose reward must reach both the profile and the saved preferences.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class CoinTests
{
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue - 5, 70, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-10, 5, -5)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Sums_stop_at_the_ends_of_the_range_instead_of_wrapping(int balance, int amount, int sum) =>
        Assert.Equal(sum, Coins.Add(balance, amount));

    /// <summary>
    /// Negative products clamp downward: -int.MaxValue times 2 lies far below the range and yields
    /// int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(60, 4, 240)]
    [InlineData(int.MaxValue / 2, 3, int.MaxValue)]
    [InlineData(-int.MaxValue, 2, int.MinValue)]
    public void Multiples_stop_at_the_ends_of_the_range(int amount, int factor, int product) =>
        Assert.Equal(product, Coins.Times(amount, factor));

    [Fact]
    public void A_win_on_a_nearly_full_purse_keeps_the_largest_balance_and_saves_it()
    {
        var d = LevelDriver.Boot(beforeGame: () => ProFile.str_PlayerData.iCoins = int.MaxValue - 5);
        d.Win();
        // Guards the set-up: only a reward above 5 pushes a purse of int.MaxValue - 5 past the
        // limit.
        Assert.True(LevelDriver.Game.i_EarnCoin > 5);
        Assert.Equal(int.MaxValue, ProFile.str_PlayerData.iCoins);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("Ad_iCoins"));
    }
}
