namespace Vaskelio.Game;

/// <summary>
/// The player's coins and experience as the profile keeps them: 32-bit totals that stop at their
/// ends instead of wrapping round, and never go below 0. Every change of either goes through here.
/// </summary>
public static class Wallet
{
    public const int MaxCoins = int.MaxValue;

    public static int Coins => Prefs.GetInt(ProfileKeys.Coin);

    /// <summary>Adds <paramref name="amount"/> coins (a negative amount takes them) and returns the new balance.</summary>
    public static int AddCoins(int amount)
    {
        int total = Clamp((long)Prefs.GetInt(ProfileKeys.Coin) + amount, 0, MaxCoins);
        Prefs.SetInt(ProfileKeys.Coin, total);
        return total;
    }

    /// <summary>Adds experience up to <paramref name="cap"/> (the last level's threshold) and returns the new total.</summary>
    public static int AddXP(int amount, int cap)
    {
        int total = Clamp((long)Prefs.GetInt(ProfileKeys.XP) + amount, 0, Math.Max(cap, 0));
        Prefs.SetInt(ProfileKeys.XP, total);
        return total;
    }

    /// <summary><paramref name="value"/> held within <paramref name="min"/>..<paramref name="max"/>, computed without overflow.</summary>
    public static int Clamp(long value, int min, int max) => (int)Math.Clamp(value, min, max);
}
