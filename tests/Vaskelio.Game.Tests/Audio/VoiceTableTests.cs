using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>The voice limit: a share per effect, the player's sounds over the field's, voices free again when a sound ends.</summary>
public class VoiceTableTests
{
    private const int Field = 0, Own = 1;

    [Fact]
    public void ABurstOfOneEffectKeepsToItsShareAndRestartsItsOldestVoice()
    {
        var t = new VoiceTable(8, 3);
        var voices = new List<int>();
        for (int i = 0; i < 12; i++) voices.Add(t.Claim(SoundId.Pop, Own, 0.001f * i, 0.1f));
        Assert.Equal(3, voices.Distinct().Count());
        Assert.Equal(3, t.BusyCount(0.02f));
        // The fourth pop took the first one's voice, the fifth the second's, and so on round.
        Assert.Equal(voices.Take(3), voices.Skip(3).Take(3));
        Assert.Equal(3, t.Peak);
    }

    [Fact]
    public void WhenEveryVoiceIsBusyThePlayersSoundTakesTheOldestOfTheFieldsAndAFieldSoundIsDropped()
    {
        var t = new VoiceTable(3, 3);
        int first = t.Claim(SoundId.Kill, Field, 0f, 1f);
        t.Claim(SoundId.Boost, Field, 0.1f, 1f);
        t.Claim(SoundId.Shield, Field, 0.2f, 1f);

        Assert.Equal(-1, t.Claim(SoundId.BombDrop, Field, 0.3f, 1f));
        Assert.Equal(first, t.Claim(SoundId.MegaFood, Own, 0.3f, 1f));
        Assert.Equal(3, t.BusyCount(0.3f));

        // Once the field's sounds are replaced by the player's, nothing of the field gets in.
        t.Claim(SoundId.Pop, Own, 0.4f, 1f);
        t.Claim(SoundId.Kill, Own, 0.5f, 1f);
        Assert.Equal(-1, t.Claim(SoundId.Boost, Field, 0.6f, 1f));
        Assert.Equal(-1, t.Claim(SoundId.Boost, Own, 0.6f, 1f));
    }

    [Fact]
    public void AVoiceIsFreeAgainWhenItsSoundHasEnded()
    {
        var t = new VoiceTable(2, 2);
        t.Claim(SoundId.Kill, Field, 0f, 0.5f);
        t.Claim(SoundId.Kill, Field, 0f, 0.5f);
        Assert.Equal(-1, t.Claim(SoundId.Boost, Field, 0.4f, 0.5f));
        Assert.True(t.Claim(SoundId.Boost, Field, 0.5f, 0.5f) >= 0);
        Assert.Equal(1, t.BusyCount(0.6f));
        t.Clear();
        Assert.Equal(0, t.BusyCount(0.6f));
        Assert.Equal(2, t.Peak);
    }
}
