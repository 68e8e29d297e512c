namespace Vaskelio.Game.Audio;

/// <summary>
/// Every sound effect, rendered once by the game's own synthesizer. The same seed gives the same
/// bytes; each effect draws its noise from its own offset of the seed.
/// </summary>
public sealed class SoundBank
{
    private readonly PcmBuffer[] _effects;

    public int Seed { get; }

    private SoundBank(int seed, PcmBuffer[] effects) { Seed = seed; _effects = effects; }

    public PcmBuffer this[SoundId id] => _effects[(int)id];

    /// <summary>Seconds of an effect at its own pitch.</summary>
    public float Length(SoundId id) => _effects[(int)id].Seconds;

    private readonly record struct Recipe(Func<int, float[]> Render, float PeakDb);

    /// <summary>How each effect is made and how loud its loudest sample is, in dB below full scale.</summary>
    private static Recipe RecipeOf(SoundId id) => id switch
    {
        SoundId.Pop => new(CellSounds.Pop, -9f),
        SoundId.MegaFood => new(CellSounds.MegaFood, -6f),
        SoundId.GhostBonus => new(CellSounds.GhostBonus, -8f),
        SoundId.Boost => new(CellSounds.Boost, -8f),
        SoundId.BombDrop => new(CellSounds.BombDrop, -6f),
        SoundId.BombHit => new(CellSounds.BombHit, -7f),
        SoundId.GhostOn => new(CellSounds.GhostOn, -8f),
        SoundId.GhostOff => new(CellSounds.GhostOff, -9f),
        SoundId.Shield => new(CellSounds.Shield, -12f),
        SoundId.Kill => new(CellSounds.Kill, -5f),
        SoundId.PlayerDeath => new(CellSounds.PlayerDeath, -5f),
        SoundId.ZoneWarning => new(InterfaceSounds.ZoneWarning, -7f),
        SoundId.CountdownTick => new(InterfaceSounds.CountdownTick, -9f),
        SoundId.LevelUp => new(InterfaceSounds.LevelUp, -5f),
        SoundId.CoinsPaid => new(InterfaceSounds.CoinsPaid, -7f),
        SoundId.WheelTick => new(InterfaceSounds.WheelTick, -13f),
        SoundId.WheelPrize => new(InterfaceSounds.WheelPrize, -5f),
        SoundId.ButtonPress => new(InterfaceSounds.ButtonPress, -12f),
        SoundId.PanelSlide => new(InterfaceSounds.PanelSlide, -15f),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no such sound"),
    };

    public static SoundBank Render(int seed)
    {
        var effects = new PcmBuffer[(int)SoundId.Last];
        for (int i = 0; i < effects.Length; i++)
        {
            var id = (SoundId)i;
            Recipe r = RecipeOf(id);
            effects[i] = Mastering.Finish(id.ToString(), r.Render(unchecked(seed * 31 + i)), 1, r.PeakDb);
        }
        return new SoundBank(seed, effects);
    }

    private static SoundBank _last;
    private static readonly object LastLock = new();

    /// <summary>The bank of a seed, rendered at its first use and shared after (a bank never changes).</summary>
    public static SoundBank For(int seed)
    {
        lock (LastLock)
        {
            if (_last == null || _last.Seed != seed) _last = Render(seed);
            return _last;
        }
    }
}
