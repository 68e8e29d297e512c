namespace Vaskelio.Desktop;

/// <summary>
/// The files a run writes when asked (--report, --screenshot, --skin-sheet), checked before the
/// run so that a path that cannot work is refused at once, not after the game has been played.
/// What only the write itself can show (a device that is full) is still reported when it happens.
/// </summary>
public static class OutputPaths
{
    /// <summary>Null when <paramref name="path"/> looks writable, else why it is not. Creates its missing folders.</summary>
    public static string Check(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            string folder = Path.GetDirectoryName(full);
            if (string.IsNullOrEmpty(folder)) return "it names no file";
            for (string p = folder; !string.IsNullOrEmpty(p) && !Directory.Exists(p); p = Path.GetDirectoryName(p))
                if (File.Exists(p)) return $"'{p}' is a file, not a folder";
            Directory.CreateDirectory(folder);

            if (File.Exists(full))
            {
                // Opened for writing without cutting it: a file from an earlier run survives a run that fails.
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
