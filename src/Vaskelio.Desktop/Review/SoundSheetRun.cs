/*
 * Renders effects and themes from one seed, saves each buffer as a WAV and gathers its
 * measurements into a text table. Write drives the run and calls WriteOne for each sound, which
 * appends a row to the shared StringBuilder. The table is saved and printed only after the last
 * sound, so a run that fails midway can leave WAV files without a fresh levels.txt.
 */
using System.Text;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Desktop.Review;

/// <summary>
/// --sound-sheet DIR: renders every effect and both themes exactly as the game makes them and
/// writes each as a WAV file, with a table of their lengths and levels (levels.txt, also printed).
/// </summary>
public static class SoundSheetRun
{
    /// <returns>The process exit code: 0 once every file is written.</returns>
    public static int Write(string dir, int seed)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var table = new StringBuilder();
            table.AppendLine($"{"file",-22} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9} {"DC",9}");
            SoundBank bank = SoundBank.Render(seed);
            // SoundId.Last is the exclusive bound, so an effect is written only if its value lies
            // below it.
            for (int i = 0; i < (int)SoundId.Last; i++) WriteOne(dir, FileName(((SoundId)i).ToString()), bank[(SoundId)i], table);
            PcmBuffer[] themes = Themes.Render(seed);
            // A theme's name comes from its index, so the order of the rendered array must match
            // the MusicTheme values.
            for (int t = 0; t < themes.Length; t++) WriteOne(dir, "theme-" + FileName(((MusicTheme)t).ToString()), themes[t], table);
            File.WriteAllText(Path.Combine(dir, "levels.txt"), table.ToString());
            Console.Out.Write(table.ToString());
            Log.Info($"Sound sheet of {(int)SoundId.Last} effects and {themes.Length} themes written to {dir}");
            return Program.ExitOk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // File and path errors end here as an exit code; exceptions of other types pass on to
            // the caller.
            Log.Error($"Cannot write the sound sheet into '{dir}'", ex);
            Console.Error.WriteLine($"Vaskelio: cannot write the sound sheet into '{dir}': {ex.Message}");
            return Program.ExitFailure;
        }
    }

    private static void WriteOne(string dir, string name, PcmBuffer pcm, StringBuilder table)
    {
        string file = name + ".wav";
        using (FileStream f = File.Create(Path.Combine(dir, file))) WavFile.Write(f, pcm);
        PcmLevels l = PcmLevels.Of(pcm);
        // Invariant formatting keeps the decimal point under any system culture; the column widths
        // repeat those of the header row and must change together with them.
        table.AppendLine(FormattableString.Invariant($"{file,-22} {pcm.Seconds,8:0.000} {l.PeakDb,10:0.0} {l.RmsDb,9:0.0} {l.Mean,9:0.00000}"));
    }

    /// <summary>"MegaFood" → "mega-food".</summary>
    public static string FileName(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            // Each capital after the first character gets its own hyphen, so "UIClick" would
            // become "u-i-click".
            if (char.IsUpper(c) && i > 0) sb.Append('-');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
