using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>The rendered effects, measured: length, level, no DC, clean ends, the same bytes for a seed.</summary>
public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Render(19);

    /// <summary>Each effect's length in seconds: short enough for its use (a tick shorter than the gap between ticks), long enough to be heard.</summary>
    public static TheoryData<SoundId, float, float> Lengths => new()
    {
        { SoundId.Pop, 0.05f, 0.15f },
        { SoundId.MegaFood, 0.3f, 1.2f },
        { SoundId.GhostBonus, 0.2f, 0.8f },
        { SoundId.Boost, 0.2f, 0.8f },
        { SoundId.BombDrop, 0.15f, 0.6f },
        { SoundId.BombHit, 0.3f, 1f },
        { SoundId.GhostOn, 0.4f, 1.3f },
        { SoundId.GhostOff, 0.2f, 0.8f },
        { SoundId.Shield, 0.2f, 0.9f },
        { SoundId.Kill, 0.2f, 1f },
        { SoundId.PlayerDeath, 0.8f, 2f },
        { SoundId.ZoneWarning, 0.5f, 1.2f },
        { SoundId.CountdownTick, 0.05f, 0.3f },
        { SoundId.LevelUp, 0.8f, 2.5f },
        { SoundId.CoinsPaid, 0.3f, 1f },
        { SoundId.WheelTick, 0.02f, 0.06f },
        { SoundId.WheelPrize, 0.8f, 2.5f },
        { SoundId.ButtonPress, 0.03f, 0.12f },
        { SoundId.PanelSlide, 0.15f, 0.5f },
    };

    [Fact]
    public void EveryEffectHasItsLengthInTheTable()
    {
        var listed = Lengths.Select(row => (SoundId)row[0]).ToHashSet();
        Assert.Equal(Enumerable.Range(0, (int)SoundId.Last).Select(i => (SoundId)i), listed.OrderBy(i => i));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void AnEffectIsShortAudibleUnclippedAndCentred(SoundId id, float shortest, float longest)
    {
        PcmBuffer pcm = Bank[id];
        PcmLevels l = PcmLevels.Of(pcm);
        Assert.Equal(1, pcm.Channels);
        Assert.InRange(pcm.Seconds, shortest, longest);
        // Loudest sample under the −1 dBFS ceiling, yet loud enough to hear.
        Assert.InRange(l.PeakDb, -20f, Mastering.CeilingDb + 0.01f);
        Assert.DoesNotContain(pcm.Samples, s => s is short.MaxValue or short.MinValue);
        Assert.True(l.Rms > 0.004f, $"RMS {l.RmsDb:0.0} dB");
        // No DC offset: the mean stays within a few thousandths of a percent of full scale.
        Assert.InRange(l.Mean, -2e-4f, 2e-4f);
        // It starts and ends at silence, so it never clicks on or off.
        Assert.Equal(0, pcm.Samples[0]);
        Assert.Equal(0, pcm.Samples[^1]);
    }

    [Fact]
    public void TheSameSeedGivesTheSameBytesAndAnotherSeedOtherNoise()
    {
        SoundBank again = SoundBank.Render(19), other = SoundBank.Render(20);
        for (int i = 0; i < (int)SoundId.Last; i++)
            Assert.Equal(Bank[(SoundId)i].ToBytes(), again[(SoundId)i].ToBytes());
        // The whoosh is made of noise; a new seed is a new gust of it.
        Assert.NotEqual(Bank[SoundId.Boost].Samples, other[SoundId.Boost].Samples);
    }

    [Fact]
    public void TheEffectsAreNamedAfterTheirSounds()
    {
        Assert.Equal("MegaFood", Bank[SoundId.MegaFood].Name);
        Assert.Same(SoundBank.For(19), SoundBank.For(19));
    }
}
