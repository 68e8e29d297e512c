using Vaskelio.Game;

namespace Vaskelio.Desktop.Review;

/// <summary>The command line's help for looking at the game that the host applies itself: dark mode for the run.</summary>
public static class ReviewAids
{
    /// <summary>Before the scene starts: --dark turns the profile's dark mode on.</summary>
    public static void ApplyToProfile(LaunchOptions options, IKeyValueStore profile)
    {
        if (options.Dark) profile.SetInt(ProfileKeys.DarkMode, 1);
    }
}

