namespace Vaskelio.Game;

/// <summary>What a sector of the lucky wheel pays.</summary>
public enum SpinWheelPrizeKind { Coins, XP, Jackpot }

/// <summary>
/// One sector of the lucky wheel: the wheel angles it covers, from <see cref="From"/> (included)
/// to <see cref="To"/> (left out), going through 0 when <see cref="From"/> is the larger. The angle
/// is the wheel's own turn, counter-clockwise in degrees; the sector under the fixed pointer at the
/// top is the one whose range holds it, so on the picture a sector spans those angles clockwise
/// from the top.
/// </summary>
public readonly struct SpinWheelSector
{
    public readonly float From, To;
    public readonly SpinWheelPrizeKind Kind;
    /// <summary>Coins or experience; 0 for the jackpot, whose amount is drawn.</summary>
    public readonly int Amount;

    public SpinWheelSector(float from, float to, SpinWheelPrizeKind kind, int amount)
    {
        From = from; To = to; Kind = kind; Amount = amount;
    }

    public bool Holds(float angle) => From <= To ? angle >= From && angle < To : angle >= From || angle < To;

    /// <summary>Degrees the sector spans.</summary>
    public float Span => From <= To ? To - From : To + 360f - From;

    /// <summary>The angle in the middle of the sector, in [0, 360).</summary>
    public float Middle => SpinWheelPrizes.Reduce(From + Span * 0.5f);
}

/// <summary>
/// The lucky wheel's angle table, the one place both the prize and the picture are taken from.
/// A final angle exactly on a line between two sectors pays the sector that starts there (61 is
/// the 3500 coins, 342 the 1500 experience), so every angle pays something.
/// </summary>
public static class SpinWheelPrizes
{
    public static readonly SpinWheelSector[] Sectors =
    {
        new(342f, 61f, SpinWheelPrizeKind.XP, 1500),
        new(61f, 142f, SpinWheelPrizeKind.Coins, 3500),
        new(142f, 181f, SpinWheelPrizeKind.Jackpot, 0),
        new(181f, 261f, SpinWheelPrizeKind.XP, 3000),
        new(261f, 342f, SpinWheelPrizeKind.Coins, 1500),
    };

    /// <summary>The jackpot's amounts and the draws below which each is paid (the last takes the rest).</summary>
    public static readonly int[] JackpotAmounts = { 6000, 10000, 15000 };
    public static readonly float[] JackpotBelow = { 0.65f, 0.9f };
    /// <summary>A second draw below this pays the jackpot as experience, otherwise as coins.</summary>
    public const float JackpotXpBelow = 0.5f;

    /// <summary>An angle of any size (the spin's running total) brought into [0, 360); not a number reads as 0.</summary>
    public static float Reduce(float angle)
    {
        if (!float.IsFinite(angle)) return 0f;
        float r = angle % 360f;
        if (r < 0f) r += 360f;
        // A tiny negative remainder can round up to 360 itself.
        return r >= 360f ? 0f : r;
    }

    /// <summary>The index of the sector under the pointer at this wheel angle.</summary>
    public static int SectorAt(float angle)
    {
        float z = Reduce(angle);
        for (int i = 0; i < Sectors.Length; i++)
            if (Sectors[i].Holds(z)) return i;
        return 0;
    }

    /// <summary>The jackpot's amount for a uniform draw in [0, 1].</summary>
    public static int JackpotAmount(float r)
    {
        for (int i = 0; i < JackpotBelow.Length; i++)
            if (r < JackpotBelow[i]) return JackpotAmounts[i];
        return JackpotAmounts[^1];
    }
}
