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
        Wallet.AddCoins(coins);
        MenuUIManager.instance.UpdateCoinText();
        return coins;
    }

    /// <summary>Experience for a match; stores nothing.</summary>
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
}
