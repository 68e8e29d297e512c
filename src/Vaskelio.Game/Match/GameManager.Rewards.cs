using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>Coins for a match, paid at once.</summary>
    public int CalculateEarnCoin(int lastScore, int totalKills, int battleRoyalePos, float timeAlive)
    {
        int coins = Mathf.RoundToInt(lastScore / 4.8f) + 90 * totalKills + Mathf.RoundToInt(timeAlive * 4.8f);
        if (currentGameMode == GameMode.BattleRoyale)
            coins += battleRoyalePos switch { 1 => 2600, 2 => 1800, 3 => 1000, >= 4 and <= 9 => 500, _ => 0 };
        int before = Wallet.Coins;
        ResultStats.coinsEarned += Wallet.AddCoins(coins) - before;
        MenuUIManager.instance.UpdateCoinText();
        return coins;
    }

    /// <summary>Experience for a match; stores nothing (the statistics panel stores it as its bar fills).</summary>
    public int CalculateEarnXP(int lastScore, int totalKills, float timeAlive, int battleRoyalePos)
    {
        int n = GetPlayerLevel() + 1;
        int t = Mathf.RoundToInt(timeAlive);
        int xp = n < 10 ? Mathf.RoundToInt(lastScore / 6f) + 100 * totalKills + 5 * t
            : n < 30 ? Mathf.RoundToInt(lastScore / 3f) + 210 * totalKills + 16 * t
            : Mathf.RoundToInt(lastScore / 3f) + 215 * totalKills + 16 * t;
        if (currentGameMode == GameMode.BattleRoyale)
            xp += battleRoyalePos switch { 1 => 3000, 2 => 2000, 3 => 1000, >= 4 and <= 9 => 500, _ => 0 };
        return xp;
    }

    /// <summary>Keeps the best score of free-for-all and teams, and submits a new best to its leaderboard when signed in.</summary>
    public void ReportHighScore(int lastScore)
    {
        (string key, string leaderboard) = currentGameMode switch
        {
            GameMode.FFA => (ProfileKeys.FFAGameModeHighScore, ffaModeLeaderboardIDAndroid),
            GameMode.Teams => (ProfileKeys.TeamsGameModeHighScore, teamModeLeaderboardIDAndroid),
            _ => (null, null),
        };
        if (key == null || Prefs.GetInt(key) >= lastScore) return;
        Prefs.SetInt(key, lastScore);
        if (!gamesServices.IsAuthenticated) return;
        // The outcome of the submission is not used.
        gamesServices.ReportScore(lastScore, leaderboard, _ => { });
        GameStats.leaderboardSubmissions++;
    }

    /// <summary>Adds experience up to the last level's threshold; returns what was added (less when the cap cut it).</summary>
    public int AddXP(int amount)
    {
        int before = Prefs.GetInt(ProfileKeys.XP);
        int added = Wallet.AddXP(amount, levelXPValues[^1]) - before;
        ResultStats.xpEarned += added;
        return added;
    }

    /// <summary>
    /// A continue gives back the match's <paramref name="coins"/> and <paramref name="xp"/> and pays
    /// <paramref name="price"/> coins (0 for a video): the coins change in one write, then the
    /// experience. Neither total goes below 0.
    /// </summary>
    public void TakeBackMatchRewards(int coins, int xp, int price)
    {
        int coinsBefore = Wallet.Coins;
        int coinsAfter = Wallet.AddCoins((int)Math.Max(int.MinValue, -(long)coins - price));
        long taken = coinsBefore - coinsAfter;
        long paid = Math.Min(price, taken);
        ResultStats.coinsSpent += paid;
        ResultStats.coinsEarned -= taken - paid;
        int xpBefore = Prefs.GetInt(ProfileKeys.XP);
        ResultStats.xpEarned -= xpBefore - Wallet.AddXP(-xp, levelXPValues[^1]);
        MenuUIManager.instance.UpdateCoinText();
    }
}
