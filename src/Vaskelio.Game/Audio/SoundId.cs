namespace Vaskelio.Game.Audio;

/// <summary>Every sound effect of the game; <see cref="Last"/> is the count.</summary>
public enum SoundId
{
    /// <summary>A pellet eaten: a soft pop, played lower the bigger the cell.</summary>
    Pop,
    MegaFood,
    GhostBonus,
    Boost,
    BombDrop,
    /// <summary>A ghost slowed by a bomb.</summary>
    BombHit,
    GhostOn,
    GhostOff,
    Shield,
    /// <summary>A cell eaten by another (or worn down by the zone).</summary>
    Kill,
    /// <summary>The human cell's death.</summary>
    PlayerDeath,
    /// <summary>The battle-royale zone is about to shrink.</summary>
    ZoneWarning,
    /// <summary>One second of a countdown.</summary>
    CountdownTick,
    LevelUp,
    CoinsPaid,
    /// <summary>The lucky wheel passing a peg.</summary>
    WheelTick,
    WheelPrize,
    ButtonPress,
    PanelSlide,
    Last,
}
