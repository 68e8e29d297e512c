/*
 * Starts Vaskelio.dll in a child process, has it write a sound sheet, and checks each file against
 * sounds rendered by the test process itself. Run launches the child and gives back its exit code
 * and joined output; ReadWav checks a file's header and returns the numbers in it. xUnit makes a
 * new instance for each test, so each one has its own folder, which Dispose removes.
 */
using System.Diagnostics;
using Vaskelio.Desktop.Review;
using Vaskelio.Game.Audio;

namespace Vaskelio.Desktop.Tests.Audio;

/// <summary>Runs the built game with --sound-sheet and reads back every WAV file it writes.</summary>
public sealed class SoundSheetProcessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-sounds-{Guid.NewGuid():N}");

    public SoundSheetProcessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private (int Code, string Output) Run(string sheet)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet host that is running the tests, so the
        // child uses the same one; otherwise dotnet is looked up on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _dir, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vaskelio.dll"));
        foreach (string a in new[] { "--sound-sheet", sheet, "--profile-dir", Path.Combine(_dir, "profile") }) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Both pipes are read before the wait: a child that fills a pipe nobody empties would
        // block on its write and never exit.
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); Assert.Fail("the sound sheet took over two minutes"); }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The header fields a player's audio tools read, and the samples' count.</summary>
    private static (int Channels, int Rate, int Bits, int Frames) ReadWav(string path)
    {
        // The offsets hold only for the plain 44-byte header: format tag at 20 (1 is PCM),
        // channels at 22, rate at 24, bits at 34, data length at 40. An extra chunk before the
        // data would fail here.
        byte[] b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 20));
        int channels = BitConverter.ToInt16(b, 22), bits = BitConverter.ToInt16(b, 34);
        int data = BitConverter.ToInt32(b, 40);
        Assert.Equal(b.Length - 44, data);
        // A frame is one sample for each channel: 16-bit stereo takes 4 bytes, so 400 data bytes
        // are 100 frames.
        return (channels, BitConverter.ToInt32(b, 24), bits, data / (channels * bits / 8));
    }

    [Fact]
    public void EveryEffectAndBothThemesAreWrittenAsTheGameMakesThem()
    {
        string sheet = Path.Combine(_dir, "sheet");
        var (code, output) = Run(sheet);
        Assert.True(code == 0, $"exit {code}: {output}");

        // The byte comparison below needs both processes to render from the same seed, here the
        // default one of a new SceneConfig.
        SoundBank bank = SoundBank.Render(new Vaskelio.Game.SceneConfig().soundSeed);
        // SoundId.Last is the end mark and not a sound, so the loop stops before it and its value
        // doubles as the count of effects.
        for (int i = 0; i < (int)SoundId.Last; i++)
        {
            var id = (SoundId)i;
            string file = Path.Combine(sheet, SoundSheetRun.FileName(id.ToString()) + ".wav");
            Assert.Equal((1, AudioFormat.SampleRate, 16, bank[id].Frames), ReadWav(file));
            Assert.Equal(bank[id].ToBytes(), File.ReadAllBytes(file).AsSpan(44).ToArray());
        }
        foreach (string theme in new[] { "theme-menu.wav", "theme-match.wav" })
        {
            var (channels, rate, bits, frames) = ReadWav(Path.Combine(sheet, theme));
            Assert.Equal((2, AudioFormat.SampleRate, 16), (channels, rate, bits));
            Assert.InRange(frames / (float)rate, 25f, 45f);
        }
        string levels = File.ReadAllText(Path.Combine(sheet, "levels.txt"));
        Assert.Contains("mega-food.wav", levels);
        Assert.Contains("theme-match.wav", levels);
        Assert.Contains("peak dBFS", output);
        // One file for each effect plus the two themes; a stray or missing WAV breaks the sum.
        Assert.Equal(2 + (int)SoundId.Last, Directory.GetFiles(sheet, "*.wav").Length);
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsWithAReason()
    {
        // A plain file stands where the parent folder should be, so creating the sheet folder
        // fails whatever rights the user running the tests has.
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "not a folder");
        var (code, output) = Run(Path.Combine(blocker, "sheet"));
        Assert.Equal(1, code);
        Assert.Contains("cannot write the sound sheet", output);
    }
}
