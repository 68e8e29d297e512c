using static Vaskelio.Game.Audio.EffectVoices;

namespace Vaskelio.Game.Audio;

/// <summary>The sounds of the screens and announcements: buttons, panels, rewards, the zone and countdowns.</summary>
public static class InterfaceSounds
{
    private static float N(float midi) => AudioFormat.NoteHz(midi);

    /// <summary>The zone is closing in: a soft two-tone call, twice.</summary>
    public static float[] ZoneWarning(int seed)
    {
        float[] s = Signal(1.2f);
        float[] notes = { N(81), N(76), N(81), N(76) };
        for (int i = 0; i < notes.Length; i++) Glide(s, 0.18f * i, 0.13f, notes[i], notes[i], 0.01f, 0.03f, 0.6f, triangle: 0.8f);
        Soften(s, 2800f);
        return s;
    }

    /// <summary>One second of a countdown: a woodblock knock.</summary>
    public static float[] CountdownTick(int seed)
    {
        float[] s = Signal(0.3f);
        Blip(s, 0f, 1180f, 0.001f, 0.02f, 1f, 0.3f);
        Click(s, 0f, 0.003f, 0.25f, seed, 2000f);
        return s;
    }

    /// <summary>A level reached: a quick rising fanfare of bells ending on a held chord.</summary>
    public static float[] LevelUp(int seed)
    {
        float[] s = Signal(2.4f);
        Bells(s, 0f, 0.09f, new[] { N(72), N(76), N(79) }, 0.14f, 0.5f, 2f, 1.1f);
        Bells(s, 0.27f, 0f, new[] { N(84), N(88), N(91) }, 0.3f, 0.35f, 2f, 0.9f);
        return s;
    }

    /// <summary>Coins paid: the classic two-note coin, softened, and a sparkle.</summary>
    public static float[] CoinsPaid(int seed)
    {
        float[] s = Signal(0.9f);
        Glide(s, 0f, 0.06f, N(83), N(83), 0.002f, 0.02f, 0.6f, triangle: 1f);
        Glide(s, 0.065f, 0.18f, N(88), N(88), 0.002f, 0.1f, 0.6f, triangle: 1f);
        Hiss(s, 0.065f, 0.1f, 6500f, 8000f, 3f, 0.01f, 0.06f, 0.03f, seed);
        Soften(s, 5000f);
        return s;
    }

    /// <summary>The wheel passing a peg: a tiny wooden tick.</summary>
    public static float[] WheelTick(int seed)
    {
        float[] s = Signal(0.12f);
        Blip(s, 0f, 2100f, 0.0008f, 0.006f, 0.7f, 0f);
        Click(s, 0f, 0.002f, 0.3f, seed, 2500f);
        return s;
    }

    /// <summary>A prize won: a bright major arpeggio up two octaves and a ringing top.</summary>
    public static float[] WheelPrize(int seed)
    {
        float[] s = Signal(2.4f);
        Bells(s, 0f, 0.06f, new[] { N(67), N(71), N(74), N(79), N(83), N(86) }, 0.16f, 0.42f, 2f, 1f);
        Bell(s, 0.38f, N(91), 0.35f, 0.4f, 2f, 0.8f);
        Hiss(s, 0.3f, 0.3f, 6000f, 8000f, 3f, 0.05f, 0.12f, 0.025f, seed);
        Soften(s, 9000f);
        return s;
    }

    /// <summary>A button press: a short soft click with a touch of pitch.</summary>
    public static float[] ButtonPress(int seed)
    {
        float[] s = Signal(0.15f);
        Blip(s, 0f, 880f, 0.001f, 0.012f, 1f, 0.4f);
        Click(s, 0f, 0.002f, 0.15f, seed, 3000f);
        return s;
    }

    /// <summary>A panel sliding in: a gentle breath of air.</summary>
    public static float[] PanelSlide(int seed)
    {
        float[] s = Signal(0.5f);
        Hiss(s, 0f, 0.11f, 420f, 1900f, 0.9f, 0.05f, 0.035f, 1f, seed);
        Soften(s, 4000f);
        return s;
    }
}
