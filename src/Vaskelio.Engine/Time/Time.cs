namespace Vaskelio.Engine;

/// <summary>
/// The clock of the running world. Game time advances by the frame time times
/// <see cref="TimeScale"/>; real time ignores the scale. Inside a fixed step
/// <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>0 holds every game-time wait and the physics; 1 is normal speed.</summary>
    public static float TimeScale { get; set; } = 1f;
    /// <summary>
    /// While true, game time stands still whatever <see cref="TimeScale"/> is (the window is away
    /// during a match). A hold of its own, so it never fights whoever sets the scale.
    /// </summary>
    public static bool GameTimeHeld { get; set; }
    /// <summary>Game seconds since the world started.</summary>
    public static float GameTime { get; internal set; }
    /// <summary>Real seconds since the world started, unaffected by the scale.</summary>
    public static float UnscaledTime { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }
    /// <summary>The longest frame the clock accepts; longer gaps are cut so the game never leaps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Set by the host: the frame rate it aims for (0 = the display's own).</summary>
    public static int TargetFrameRate { get; set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = GameTime = UnscaledTime = 0f;
        FrameCount = 0;
        TimeScale = 1f;
        GameTimeHeld = false;
        FixedDeltaTime = DefaultFixedDeltaTime;
        InFixedStep = false;
    }
}
