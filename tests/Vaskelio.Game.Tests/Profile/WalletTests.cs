/*
 * Checks that Wallet.AddCoins and Wallet.AddXP clamp the new balance instead of letting int
 * arithmetic wrap, first directly and then through a whole match.
 */
namespace Vaskelio.Game.Tests.Profile;

public class WalletTests
{
    /// <summary>
    /// 2,147,483,000 + 5,000 passes the largest int, 2,147,483,647, and would wrap to a negative
    /// number. The result is clamped, not the amount: -40 + 10 is -30 and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, 5_000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, -500, 0)]
    [InlineData(1_000, -1_000, 0)]
    [InlineData(0, 2_500, 2_500)]
    [InlineData(-40, 10, 0)]
    public void Coins_StopAtTheirEndsInsteadOfWrappingRound(int stored, int amount, int expected)
    {
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(ProfileKeys.Coin, stored);

        Assert.Equal(expected, Wallet.AddCoins(amount));
        Assert.Equal(expected, Prefs.GetInt(ProfileKeys.Coin));
    }

    /// <summary>
    /// 549,900 + 600 is 550,500 and stops at the cap. With the cap at int.MaxValue the sum itself
    /// overflows an int, so comparing after a plain int addition would miss it.
    /// </summary>
    [Theory]
    [InlineData(0, 600, 550_000, 600)]
    [InlineData(549_900, 600, 550_000, 550_000)]
    [InlineData(550_000, 1, 550_000, 550_000)]
    [InlineData(int.MaxValue - 10, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(300, -1_000, 550_000, 0)]
    public void Experience_StopsAtTheCapAndAtZero(int stored, int amount, int cap, int expected)
    {
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(ProfileKeys.XP, stored);

        Assert.Equal(expected, Wallet.AddXP(amount, cap));
    }

    [Fact]
    public void AMatchOnANearlyFullBalance_LeavesTheLargestBalance_NotANegativeOne()
    {
        var store = new MemoryKeyValueStore();
        // There is room for five more coins only, far less than the match pays.
        store.SetInt(ProfileKeys.Coin, int.MaxValue - 5);
        var s = new TestScene(store: store);
        s.Play();
        s.Step(20f); // twenty seconds alive pay about a hundred coins
        s.DieAndReturn();

        Assert.Equal(GameManager.GameState.Menu, s.GM.currentGameState);
        Assert.Equal(int.MaxValue, store.GetInt(ProfileKeys.Coin));
    }
}
