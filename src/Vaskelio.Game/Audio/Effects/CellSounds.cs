using static Vaskelio.Game.Audio.EffectVoices;

namespace Vaskelio.Game.Audio;

/// <summary>The sounds of the field: eating, the abilities, kills and the player's death.</summary>
public static class CellSounds
{
    private static float N(float midi) => AudioFormat.NoteHz(midi);

    /// <summary>A soft bubble: a sine that drops quickly from a bright start to a round body.</summary>
    public static float[] Pop(int seed)
    {
        float[] s = Signal(0.2f);
        Thump(s, 0f, 1500f, 620f, 0.012f, 0.016f, 1f);
        Blip(s, 0.004f, 1240f, 0.002f, 0.01f, 0.18f, 0f);
        return s;
    }

    /// <summary>A big bite: a rising sparkle of bell notes over a warm thump.</summary>
    public static float[] MegaFood(int seed)
    {
        float[] s = Signal(1f);
        Thump(s, 0f, 420f, 160f, 0.03f, 0.07f, 0.55f);
        Bells(s, 0.02f, 0.055f, new[] { N(76), N(80), N(83), N(88) }, 0.16f, 0.5f, 2f, 0.9f);
        return s;
    }

    /// <summary>A shimmer: quick high blips climbing a major chord, over a soft airy hiss.</summary>
    public static float[] GhostBonus(int seed)
    {
        float[] s = Signal(0.8f);
        float[] notes = { N(84), N(88), N(91), N(96) };
        for (int i = 0; i < notes.Length; i++) Blip(s, 0.045f * i, notes[i], 0.003f, 0.06f, 0.45f, 0.1f);
        Hiss(s, 0f, 0.2f, 5000f, 8000f, 2f, 0.03f, 0.08f, 0.05f, seed);
        Soften(s, 9000f);
        return s;
    }

    /// <summary>A dash: noise swept upwards like air rushing past, with a rising tone under it.</summary>
    public static float[] Boost(int seed)
    {
        float[] s = Signal(0.7f);
        Hiss(s, 0f, 0.16f, 500f, 3200f, 1.4f, 0.03f, 0.07f, 1f, seed);
        Glide(s, 0f, 0.18f, 190f, 520f, 0.02f, 0.06f, 0.35f, triangle: 0.4f);
        Soften(s, 6000f);
        return s;
    }

    /// <summary>A bomb set down: a soft low thump and a short fizz of its fuse.</summary>
    public static float[] BombDrop(int seed)
    {
        float[] s = Signal(0.7f);
        Thump(s, 0f, 190f, 62f, 0.03f, 0.07f, 1f);
        Hiss(s, 0.02f, 0.08f, 3500f, 5200f, 2f, 0.01f, 0.04f, 0.25f, seed);
        Soften(s, 7000f);
        return s;
    }

    /// <summary>A ghost caught by a bomb: a wobbling tone that sags, as if slowed down.</summary>
    public static float[] BombHit(int seed)
    {
        float[] s = Signal(0.9f);
        Glide(s, 0f, 0.38f, 420f, 150f, 0.01f, 0.08f, 1f, triangle: 0.7f, vibratoHz: 11f, vibratoDepth: 0.06f);
        Thump(s, 0f, 260f, 90f, 0.02f, 0.05f, 0.5f);
        Soften(s, 2400f);
        return s;
    }

    /// <summary>Turning into a ghost: an airy "wooo" gliding down an octave, with its fifth.</summary>
    public static float[] GhostOn(int seed)
    {
        float[] s = Signal(1.2f);
        Glide(s, 0f, 0.5f, 740f, 370f, 0.06f, 0.1f, 1f, vibratoHz: 6f, vibratoDepth: 0.025f);
        Glide(s, 0f, 0.5f, 1110f, 555f, 0.09f, 0.1f, 0.3f, vibratoHz: 6f, vibratoDepth: 0.025f);
        Soften(s, 3000f);
        return s;
    }

    /// <summary>Back to a cell: the ghost's tone gliding up, ending in a small pop.</summary>
    public static float[] GhostOff(int seed)
    {
        float[] s = Signal(0.7f);
        Glide(s, 0f, 0.22f, 370f, 740f, 0.03f, 0.05f, 0.8f, vibratoHz: 6f, vibratoDepth: 0.02f);
        Thump(s, 0.22f, 1300f, 700f, 0.01f, 0.02f, 0.6f);
        Soften(s, 3500f);
        return s;
    }

    /// <summary>A shield: a glassy, fluttering pair of high tones.</summary>
    public static float[] Shield(int seed)
    {
        float[] s = Signal(0.9f);
        Blip(s, 0f, 1320f, 0.03f, 0.12f, 0.6f, 0f);
        Blip(s, 0.01f, 1985f, 0.04f, 0.1f, 0.35f, 0f);
        Tremolo(s, 16f, 0.45f);
        return s;
    }

    /// <summary>A cell eaten: a chomp (click and falling gulp) and a bright ding of the gain.</summary>
    public static float[] Kill(int seed)
    {
        float[] s = Signal(1f);
        Click(s, 0f, 0.006f, 0.5f, seed);
        Thump(s, 0f, 330f, 110f, 0.04f, 0.06f, 0.9f);
        Bell(s, 0.07f, N(84), 0.12f, 0.45f, 2f, 0.8f);
        return s;
    }

    /// <summary>The player's cell eaten: a falling minor arpeggio over a soft low thud.</summary>
    public static float[] PlayerDeath(int seed)
    {
        float[] s = Signal(2f);
        Thump(s, 0f, 200f, 55f, 0.05f, 0.12f, 0.7f);
        float[] notes = { N(67), N(63), N(60), N(55) };
        for (int i = 0; i < notes.Length; i++)
            Glide(s, 0.05f + 0.16f * i, i == notes.Length - 1 ? 0.45f : 0.14f, notes[i], notes[i] * 0.985f, 0.01f, 0.12f, 0.45f, triangle: 0.6f);
        Soften(s, 2600f);
        return s;
    }
}
