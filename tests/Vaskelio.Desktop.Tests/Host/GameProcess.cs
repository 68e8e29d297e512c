using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>The built game run as its own process, as a player's shell would start it: its output is kept, signals can be sent.</summary>
internal sealed class GameProcess : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    private readonly Process _process;
    private readonly StringBuilder _stderr = new(), _stdout = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>
    /// Starts the game. It is started through env with the close signals at their defaults, as a
    /// terminal starts a program in the foreground: a test run in the background would otherwise
    /// hand down an ignored SIGINT, which the game rightly leaves ignored.
    /// </summary>
    public static GameProcess Start(string workingDir, IDictionary<string, string> environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Vaskelio.dll");
        Assert.True(File.Exists(dll), $"the game was not built next to the tests: {dll}");
        var psi = new ProcessStartInfo("env")
        {
            WorkingDirectory = workingDir,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("--default-signal=INT,HUP,TERM");
        psi.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        psi.ArgumentList.Add(dll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Runs the game to its end and gives its exit code and stderr.</summary>
    public static (int Code, string Stderr) Run(string workingDir, IDictionary<string, string> environment, params string[] args)
    {
        using GameProcess game = Start(workingDir, environment, args);
        return (game.WaitForExit(), game.Stderr);
    }

    /// <summary>Waits until the run's log in <paramref name="profileDir"/> holds <paramref name="text"/>.</summary>
    public void WaitForLog(string profileDir, string text, int timeoutMs = 60_000)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (_process.HasExited) Assert.Fail($"the game ended (exit {_process.ExitCode}) before its log said \"{text}\": {Stderr}");
            if (LogText(profileDir, Id).Contains(text)) return;
            Thread.Sleep(50);
        }
        Assert.Fail($"the log never said \"{text}\"");
    }

    /// <summary>This process's run log, read while it may still be written.</summary>
    public static string LogText(string profileDir, int processId)
    {
        string logs = Path.Combine(profileDir, "logs");
        if (!Directory.Exists(logs)) return "";
        string file = Directory.GetFiles(logs, $"run-*-{processId}.log").SingleOrDefault();
        if (file == null) return "";
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    public int WaitForExit(int timeoutMs = 120_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit in time");
        }
        _process.WaitForExit(); // the output has been read to its end
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    // ---- programs run to their end (the published build, the scripts) ----

    public readonly record struct Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <param name="environment">The whole environment when <paramref name="clean"/>; otherwise changes to the inherited one (null removes).</param>
    public static Result RunProgram(string file, IEnumerable<string> args, string workingDirectory, IDictionary<string, string> environment = null, bool clean = false,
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
        return RunProgram(host, new[] { dll }.Concat(args), workingDirectory, environment);
    }

    /// <summary>The inherited environment with no display server and no driver chosen for SDL.</summary>
    public static Dictionary<string, string> NoDisplay(params (string name, string value)[] extra)
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        foreach (var (name, value) in extra) env[name] = value;
        return env;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
