using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// One folder under the profile's folder (the icon cache). Only single file names inside it are
/// accepted; a write goes to a temporary file that then replaces the old one, so a kill leaves
/// the old file or the new one, never half a file. Failures are answers, not exceptions.
/// </summary>
public sealed class AppDataFolder : IAppDataFolder
{
    private readonly string _root;

    public AppDataFolder(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    public bool Exists(string fileName) => PathOf(fileName) is string path && File.Exists(path);

    public byte[] ReadAllBytes(string fileName, int maxBytes)
    {
        if (PathOf(fileName) is not string path) return null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > maxBytes) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public bool WriteAllBytes(string fileName, byte[] data)
    {
        if (data == null || PathOf(fileName) is not string path) return false;
        string temp = path + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(_root);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                f.Write(data);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }

    /// <summary>The file's full path, or null when the name is not a single file name inside the folder.</summary>
    private string PathOf(string fileName)
    {
        if (!MemoryAppDataFolder.IsFileName(fileName) || Path.IsPathRooted(fileName) || Path.GetFileName(fileName) != fileName) return null;
        string full = Path.GetFullPath(Path.Combine(_root, fileName));
        return Path.GetDirectoryName(full) == _root ? full : null;
    }
}
