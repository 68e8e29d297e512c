using Vaskelio.Engine;

namespace Vaskelio.Desktop.Services;

/// <summary>Where this player's files live on disk.</summary>
public static class AppPaths
{
    public const string AppFolderName = "vaskelio";

    /// <summary>
    /// The folder given with --profile-dir, or, when none is given, the per-user application data
    /// folder + "vaskelio" (~/.config/vaskelio on Linux). The folder is created. A folder that was
    /// asked for but cannot be used is refused with the reason, never swapped for the usual one:
    /// that would quietly play on the player's real profile.
    /// </summary>
    public static bool TryResolveProfileDir(string overrideDir, out string dir, out string problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(overrideDir))
        {
            dir = DefaultProfileDir();
            return true;
        }
        dir = TryCreate(overrideDir, out problem);
        return dir != null;
    }

    /// <summary>The per-user folder; with no usable home folder (a bare service account, say) one beside the temp files.</summary>
    public static string DefaultProfileDir()
    {
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        string problem = "there is no per-user application data folder";
        string standard = string.IsNullOrEmpty(appData) ? null : TryCreate(Path.Combine(appData, AppFolderName), out problem);
        if (standard != null) return standard;

        string temp = Path.Combine(Path.GetTempPath(), AppFolderName);
        Log.Warning($"The usual profile folder cannot be used ({problem}); the profile goes to {temp}.");
        return TryCreate(temp, out _) ?? Path.GetTempPath();
    }

    private static string TryCreate(string dir, out string problem)
    {
        problem = null;
        try
        {
            string full = Path.GetFullPath(dir);
            if (File.Exists(full))
            {
                problem = "it is a file";
                return null;
            }
            string blocker = FileAbove(full);
            if (blocker != null)
            {
                problem = $"'{blocker}' is a file, not a folder";
                return null;
            }
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The nearest existing ancestor of <paramref name="full"/> when it is a file, else null.</summary>
    private static string FileAbove(string full)
    {
        for (string p = Path.GetDirectoryName(full); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) return null;
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
