using System.Diagnostics;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>Runs a program to its end with a chosen environment and collects what it printed.</summary>
internal static class GameProcess
{
    public readonly record struct Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <param name="environment">The whole environment when <paramref name="clean"/>; otherwise changes to the inherited one (null removes).</param>
    public static Result Run(string file, IEnumerable<string> args, string workingDirectory, IDictionary<string, string> environment = null, bool clean = false,
        int timeoutMs = 180_000)
    {
        var psi = new ProcessStartInfo(file)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in args) psi.ArgumentList.Add(a);
        if (clean) psi.Environment.Clear();
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                if (value == null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
            }
        using Process p = Process.Start(psi)!;
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(file)} did not exit within {timeoutMs / 1000} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The game as the SDK built it beside the tests, run through the dotnet host.</summary>
    public static Result RunSdkBuild(string workingDirectory, IDictionary<string, string> environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Vaskelio.dll");
        Assert.True(File.Exists(dll), $"the game was not built next to the tests: {dll}");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return Run(host, new[] { dll }.Concat(args), workingDirectory, environment);
    }

    /// <summary>The inherited environment with no display server and no driver chosen for SDL.</summary>
    public static Dictionary<string, string> NoDisplay(params (string name, string value)[] extra)
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        foreach (var (name, value) in extra) env[name] = value;
        return env;
    }
}
