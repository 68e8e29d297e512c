using System.Diagnostics;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>
/// A real small disk for the profile: a tmpfs of a given size mounted on a fresh folder (needs
/// root, as the test machines run), which can be filled up and made read-only and writable again.
/// </summary>
internal sealed class ScratchDisk : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vaskelio-disk-" + Guid.NewGuid().ToString("N"));
    private string _filler;

    /// <summary>Whether this machine lets the tests mount: tried once, with a real mount.</summary>
    public static bool CanMount => Probe.Value;

    private static readonly Lazy<bool> Probe = new(() =>
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        try
        {
            new ScratchDisk(kilobytes: 16).Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false; // a container without the right to mount
        }
    });

    public ScratchDisk(int kilobytes)
    {
        Directory.CreateDirectory(Path);
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path);
        }
        catch
        {
            Directory.Delete(Path);
            throw;
        }
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);
    public void MakeWritable() => Run("mount", "-o", "remount,rw", Path);

    /// <summary>Fills every free byte with one file, so the next write fails with "no space".</summary>
    public void Fill()
    {
        _filler = File("filler");
        var block = new byte[4096];
        using var f = new FileStream(_filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // Full: a smaller piece may still fit in the last block.
        }
        try { while (true) f.Write(block, 0, 64); }
        catch (IOException) { }
    }

    /// <summary>Gives the space back.</summary>
    public void Free()
    {
        if (_filler != null) System.IO.File.Delete(_filler);
        _filler = null;
    }

    public void Dispose()
    {
        try { Run("umount", "-l", Path); } catch (InvalidOperationException) { }
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {err}");
    }
}

/// <summary>A test that needs <see cref="ScratchDisk"/>; skipped, and so shown as skipped, where mounting is not allowed.</summary>
internal sealed class ScratchDiskFactAttribute : FactAttribute
{
    public ScratchDiskFactAttribute()
    {
        if (!ScratchDisk.CanMount) Skip = "needs the right to mount a small tmpfs (root)";
    }
}

/// <summary>A test that needs <see cref="ReadOnlyCapableFolder"/>; skipped where no folder can be made read-only for this user.</summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (!ReadOnlyCapableFolder.IsPossible) Skip = "root without the right to mount ignores file modes";
    }
}
