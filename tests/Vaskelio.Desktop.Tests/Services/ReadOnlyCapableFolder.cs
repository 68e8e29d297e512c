namespace Vaskelio.Desktop.Tests.Services;

/// <summary>
/// A folder that can be made read-only for real: for root, who ignores file modes, a tmpfs that is
/// remounted read-only; for anyone else, the modes of the folder and its files.
/// </summary>
internal sealed class ReadOnlyCapableFolder : IDisposable
{
    private readonly ScratchDisk _disk;
    private readonly TempFolder _temp;

    private ReadOnlyCapableFolder(ScratchDisk disk, TempFolder temp) { _disk = disk; _temp = temp; }

    /// <summary>False for root on a machine that does not let it mount: root writes through any file mode.</summary>
    public static bool IsPossible => ScratchDisk.CanMount || !Environment.IsPrivilegedProcess;

    public static ReadOnlyCapableFolder Create() =>
        ScratchDisk.CanMount ? new ReadOnlyCapableFolder(new ScratchDisk(kilobytes: 1024), null) : new ReadOnlyCapableFolder(null, new TempFolder());

    public string Path => _disk?.Path ?? _temp.Path;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void MakeReadOnly()
    {
        if (_disk != null) { _disk.MakeReadOnly(); return; }
        foreach (string f in Directory.GetFiles(Path)) System.IO.File.SetUnixFileMode(f, UnixFileMode.UserRead);
        System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public void MakeWritable()
    {
        if (_disk != null) { _disk.MakeWritable(); return; }
        System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (string f in Directory.GetFiles(Path)) System.IO.File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    public void Dispose()
    {
        if (_disk != null) { _disk.Dispose(); return; }
        MakeWritable();
        _temp.Dispose();
    }
}
