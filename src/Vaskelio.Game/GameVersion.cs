using System.Reflection;

namespace Vaskelio.Game;

/// <summary>The game's version as the build stamped it into this assembly (Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>"0.9.0" and the like.</summary>
    public static readonly string Text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
