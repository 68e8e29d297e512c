using Vaskelio.Engine;

namespace Vaskelio.Desktop.Services;

/// <summary>Where this player's files live on disk.</summary>
public static class AppPaths
{
    public const string AppFolderName = "vaskelio";

    /// <summary>
    /// The folder given with --profile-dir, or the per-user application data folder + "vaskelio"
    /// (~/.config/vaskelio on Linux). The folder is created. An override that cannot be used is
    /// logged and the usual folder is taken instead.
    /// </summary>
    public static string ResolveProfileDir(string overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            string chosen = TryCreate(overrideDir);
            if (chosen != null) return chosen;
            Log.Warning($"Profile folder \"{overrideDir}\" cannot be used; falling back to the usual one.");
        }

        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        string standard = string.IsNullOrEmpty(appData) ? null : TryCreate(Path.Combine(appData, AppFolderName));
        if (standard != null) return standard;

        // No usable home folder (a bare service account, say): keep the profile beside the temp files.
        string temp = Path.Combine(Path.GetTempPath(), AppFolderName);
        Log.Warning($"No per-user application data folder is usable; the profile goes to {temp}.");
        return TryCreate(temp) ?? Path.GetTempPath();
    }

    private static string TryCreate(string dir)
    {
        try
        {
            string full = Path.GetFullPath(dir);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Cannot create folder \"{dir}\": {e.Message}");
            return null;
        }
    }
}
