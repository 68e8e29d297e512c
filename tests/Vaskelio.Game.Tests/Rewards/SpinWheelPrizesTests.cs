/*
 * Pins down the table that turns the wheel's final angle into a prize, without any scene. Reduce
 * brings an angle into the range from 0 up to but not including 360, SectorAt finds the sector
 * that holds it, and JackpotAmount turns a separate draw into the size of a jackpot.
 */
namespace Vaskelio.Game.Tests.Rewards;

/// <summary>The angle table: every angle, however far the wheel ran, pays one sector.</summary>
public class SpinWheelPrizesTests
{
    [Theory]
    [InlineData(0f, SpinWheelPrizeKind.XP, 1500)]
    [InlineData(60.9f, SpinWheelPrizeKind.XP, 1500)]
    [InlineData(61f, SpinWheelPrizeKind.Coins, 3500)]      // a line belongs to the sector that starts there
    [InlineData(141.99f, SpinWheelPrizeKind.Coins, 3500)]
    [InlineData(142f, SpinWheelPrizeKind.Jackpot, 0)]
    [InlineData(181f, SpinWheelPrizeKind.XP, 3000)]
    [InlineData(261f, SpinWheelPrizeKind.Coins, 1500)]
    [InlineData(341.5f, SpinWheelPrizeKind.Coins, 1500)]
    [InlineData(342f, SpinWheelPrizeKind.XP, 1500)]
    [InlineData(359.99f, SpinWheelPrizeKind.XP, 1500)]
    [InlineData(360f, SpinWheelPrizeKind.XP, 1500)]
    [InlineData(3700f, SpinWheelPrizeKind.Coins, 3500)]    // a running total of ten turns and 100 degrees
    [InlineData(-200f, SpinWheelPrizeKind.Jackpot, 0)]     // 160 degrees
    public void The_final_angle_is_brought_into_one_turn_before_the_prize_is_read(float angle, SpinWheelPrizeKind kind, int amount)
    {
        SpinWheelSector s = SpinWheelPrizes.Sectors[SpinWheelPrizes.SectorAt(angle)];
        Assert.Equal((kind, amount), (s.Kind, s.Amount));
    }

    [Fact]
    public void The_sectors_cover_the_whole_turn_once_with_the_lines_of_the_table()
    {
        // From the starting lines, the spans are 79 + 81 + 39 + 80 + 81 = 360; the first sector
        // runs from 342 through zero to 61.
        Assert.Equal(360f, SpinWheelPrizes.Sectors.Sum(s => s.Span), 3);
        Assert.Equal(new[] { 342f, 61f, 142f, 181f, 261f }, SpinWheelPrizes.Sectors.Select(s => s.From));
        for (float a = 0f; a < 360f; a += 0.25f)
            Assert.Equal(1, SpinWheelPrizes.Sectors.Count(s => s.Holds(SpinWheelPrizes.Reduce(a))));
        Assert.Equal(0f, SpinWheelPrizes.Reduce(float.NaN));
        // In float, 360 - 0.000001 rounds to 360 itself, which lies outside the range, so Reduce
        // has to handle that rounding.
        Assert.InRange(SpinWheelPrizes.Reduce(-1e-6f), 0f, 359.9999f);
    }

    /// <summary>
    /// Each limit belongs to the higher amount: 0.65 already pays 10000 and 0.9 pays 15000. A draw
    /// of exactly 1 is valid too.
    /// </summary>
    [Theory]
    [InlineData(0f, 6000)]
    [InlineData(0.6499f, 6000)]
    [InlineData(0.65f, 10000)]
    [InlineData(0.8999f, 10000)]
    [InlineData(0.9f, 15000)]
    [InlineData(1f, 15000)]
    public void The_jackpot_amount_follows_the_draw(float r, int amount) => Assert.Equal(amount, SpinWheelPrizes.JackpotAmount(r));
}
