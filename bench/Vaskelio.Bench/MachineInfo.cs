using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vaskelio.Bench;

/// <summary>Which machine and which commit a result was measured on: figures compare only on the same machine.</summary>
public sealed record MachineInfo(int Cores, string Cpu, string Os, string Runtime)
{
    public static MachineInfo Current => new(Environment.ProcessorCount, CpuModel(), RuntimeInformation.OSDescription, RuntimeInformation.FrameworkDescription);

    public bool SameAs(MachineInfo other) => other != null && other.Cores == Cores && other.Cpu == Cpu;

    private static string CpuModel()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("model name", StringComparison.Ordinal)) return line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }
}

/// <summary>The repository the bench runs in: its folder and the commit checked out.</summary>
public static class Repository
{
    /// <summary>The folder holding the solution, looked for upwards from the working folder and from the bench itself.</summary>
    public static string Root()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Vaskelio.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>The commit checked out, and whether the tree has changes on top of it; "unknown" without git.</summary>
    public static (string Commit, bool Dirty) Commit(string root)
    {
        if (root == null) return ("unknown", false);
        string head = Git(root, "rev-parse", "HEAD");
        string status = Git(root, "status", "--porcelain", "--untracked-files=no");
        return (string.IsNullOrWhiteSpace(head) ? "unknown" : head.Trim(), !string.IsNullOrWhiteSpace(status));
    }

    private static string Git(string root, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo("git") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in args) info.ArgumentList.Add(a);
            using Process p = Process.Start(info);
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return p.ExitCode == 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
