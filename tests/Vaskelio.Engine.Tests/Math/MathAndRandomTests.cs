/*
 * Pins down the number rules of Mathf, GameRandom and Color: rounding, truncation, range ends,
 * repeatable draws, landing on a target and reading hex colours. The tests do not depend on each
 * other, and the random ones use fixed seeds.
 */
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Math;

public class MathAndRandomTests
{
    /// <summary>
    /// 2.5 going to 2 is what tells this rule from rounding halves up, which would give 3; 3.5 goes
    /// to 4 under both. 2.4999 is no half and simply goes to the nearest.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(666.6667f, 667)]
    [InlineData(2.4999f, 2)]
    [InlineData(0.5f, 0)]
    public void Rounding_sends_exact_halves_to_the_even_integer(float v, int expected) => Assert.Equal(expected, Mathf.RoundToInt(v));

    [Fact]
    public void Conversions_truncate_towards_zero()
    {
        Assert.Equal(0, Mathf.Trunc(0.95f));
        // The negative value matters, since rounding down would give -2 here and agree with
        // truncation only above zero.
        Assert.Equal(-1, Mathf.Trunc(-1.9f));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_real_ranges_stay_within_both_ends()
    {
        // The fixed seed repeats the same 20,000 draws on each run, so the coverage checks below
        // cannot fail by chance.
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        // Each starts at the far end, so the first draw replaces it.
        float lo = 1f, hi = 0f;
        for (int i = 0; i < 20000; i++)
        {
            int k = r.Range(2, 7);
            Assert.InRange(k, 2, 6);
            seen.Add(k);
            float f = r.Range(0f, 1f);
            Assert.InRange(f, 0f, 1f);
            lo = MathF.Min(lo, f); hi = MathF.Max(hi, f);
        }
        // From 2 up to but not including 7 there are five values, and all must have turned up.
        Assert.Equal(5, seen.Count);
        Assert.True(lo < 0.001f && hi > 0.999f);
        // Equal ends leave nothing to choose from; the bottom comes back and nothing is thrown.
        Assert.Equal(3, r.Range(3, 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void Move_towards_lands_on_the_target_when_within_one_step()
    {
        // 4.9 is only 0.1 away, so a full step of 0.5 would overshoot. The result must be exactly
        // 5, so that callers can test for arrival by equality.
        Assert.Equal(5f, Mathf.MoveTowards(4.9f, 5f, 0.5f));
        Assert.Equal(4.5f, Mathf.MoveTowards(4f, 5f, 0.5f));
        Assert.Equal(new System.Numerics.Vector2(1, 0), Mathf.MoveTowards(new System.Numerics.Vector2(0.9f, 0), new System.Numerics.Vector2(1, 0), 1f));
    }

    [Fact]
    public void Hex_colours_read_every_channel_with_or_without_the_hash_and_allocate_nothing()
    {
        Assert.Equal(Color.FromBytes(0xFF, 0x80, 0x00), Color.FromHex("#FF8000"));
        Assert.Equal(Color.FromBytes(0x11, 0x22, 0x33, 0x44), Color.FromHex("#11223344"));
        Assert.Equal(Color.FromBytes(0xAB, 0xCD, 0xEF), Color.FromHex("abcdef"));
        // Six digits carry no alpha, and the colour is then opaque.
        Assert.Equal(1f, Color.FromHex("#000000").a);

        // A first call takes the one-time costs, so the counter around the second sees only the
        // parsing itself.
        Color.FromHex("#12345678");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Color c = Color.FromHex("#12345678");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Blue is the third pair of digits, 56.
        Assert.Equal(0x56 / 255f, c.b);
    }
}
