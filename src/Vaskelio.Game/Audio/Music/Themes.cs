using Vaskelio.Engine;

namespace Vaskelio.Game.Audio;

/// <summary>The themes' scores, read from the game's data, and their rendering into loops.</summary>
public static class Themes
{
    public static string ResourceName(MusicTheme theme) => theme switch
    {
        MusicTheme.Menu => "Vaskelio.Data.theme-menu.txt",
        MusicTheme.Match => "Vaskelio.Data.theme-match.txt",
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };

    /// <summary>The written score of a theme; a missing resource gives an empty (silent) score with a log line.</summary>
    public static Score ReadScore(MusicTheme theme)
    {
        string name = ResourceName(theme);
        using Stream stream = typeof(Themes).Assembly.GetManifestResourceStream(name);
        if (stream == null)
        {
            Log.Error($"Music score '{name}' is missing; the {theme} theme is silent.");
            return new Score { Name = theme.ToString() };
        }
        using var reader = new StreamReader(stream);
        Score score = ScoreReader.Read(reader, name);
        score.Name = theme.ToString();
        return score;
    }

    /// <summary>Every theme rendered to its loop, in <see cref="MusicTheme"/> order.</summary>
    public static PcmBuffer[] Render(int seed)
    {
        var loops = new PcmBuffer[(int)MusicTheme.Last];
        for (int i = 0; i < loops.Length; i++) loops[i] = ThemeRenderer.Render(ReadScore((MusicTheme)i), unchecked(seed + 1000 * (i + 1)));
        return loops;
    }

    private static Task<PcmBuffer[]> _rendering;
    private static int _renderingSeed;
    private static readonly object RenderingLock = new();

    /// <summary>
    /// The loops of a seed, rendered once on a worker thread (about a second of work) and shared
    /// after; the game carries on meanwhile and starts its music when they are ready.
    /// </summary>
    public static Task<PcmBuffer[]> RenderInBackground(int seed)
    {
        lock (RenderingLock)
        {
            if (_rendering == null || _renderingSeed != seed)
            {
                _renderingSeed = seed;
                _rendering = Task.Run(() => Render(seed));
            }
            return _rendering;
        }
    }
}
