using System.Diagnostics;

namespace Vaskelio.Desktop;

/// <summary>
/// Finds typeface files: an absolute path as given, a bare file name anywhere under the system
/// font folder, and the fallback faces that every font gets so any nickname and every
/// translation renders: DejaVu Sans for Latin, Greek and Cyrillic, Droid Sans Fallback for Chinese
/// and Japanese, then Nanum Gothic for the Korean syllables Droid lacks.
/// </summary>
public sealed class FontFiles
{
    public const string SystemFontFolder = "/usr/share/fonts";
    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // Only single-face files: the glyph rasteriser cannot open font collections (.ttc).
    private static readonly string[] KnownCjkFaces =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
    };

    /// <summary>Hangul: Droid Sans Fallback has almost none of the Korean syllables.</summary>
    public static readonly string[] KnownKoreanFaces =
    {
        "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf",
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
    };

    private readonly string _folder;
    private Dictionary<string, string> _byFileName;

    public FontFiles(string systemFolder = SystemFontFolder) { _folder = systemFolder; }

    /// <summary>The file for an absolute path or a file name under the font folder, or null.</summary>
    public string Resolve(string nameOrPath)
    {
        if (string.IsNullOrWhiteSpace(nameOrPath)) return null;
        if (Path.IsPathRooted(nameOrPath)) return File.Exists(nameOrPath) ? nameOrPath : null;
        _byFileName ??= IndexFolder(_folder);
        return _byFileName.TryGetValue(Path.GetFileName(nameOrPath), out string path) ? path : null;
    }

    /// <summary>Faces appended after a font's own files, in order; only those that exist.</summary>
    public List<string> FallbackChain()
    {
        var chain = new List<string>();
        if (File.Exists(DejaVuSans)) chain.Add(DejaVuSans);
        string cjk = FindCjkFace();
        if (cjk != null) chain.Add(cjk);
        string korean = Array.Find(KnownKoreanFaces, File.Exists) ?? FindByLanguage("ko");
        if (korean != null && !chain.Contains(korean)) chain.Add(korean);
        return chain;
    }

    private static string FindCjkFace()
    {
        foreach (string known in KnownCjkFaces)
            if (File.Exists(known)) return known;
        return FindByLanguage("zh");
    }

    /// <summary>fc-list knows faces installed in unusual places; only a plain .ttf/.otf can be used.</summary>
    private static string FindByLanguage(string language)
    {
        foreach (string line in RunFcList(":lang=" + language, "file"))
        {
            string path = line.Trim().TrimEnd(':');
            if (File.Exists(path) && !path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) return path;
        }
        return null;
    }

    private static IEnumerable<string> RunFcList(string pattern, string format)
    {
        string output;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-list", $"{pattern} {format}")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            });
            if (process == null) return Array.Empty<string>();
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(3000);
        }
        catch (Exception) { return Array.Empty<string>(); } // no fontconfig: the known paths are all we have
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static Dictionary<string, string> IndexFolder(string folder)
    {
        var index = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            if (!Directory.Exists(folder)) return index;
            foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                index.TryAdd(Path.GetFileName(file), file);
        }
        catch (Exception ex) { Engine.Log.Warning($"Fonts: cannot list {folder}: {ex.Message}"); }
        return index;
    }
}
