namespace Vaskelio.Desktop;

/// <summary>One line on stderr that never throws: a closed or broken stderr loses the line, not the run.</summary>
internal static class StderrLine
{
    public static void Write(TextWriter stderr, string line)
    {
        try
        {
            lock (stderr)
            {
                stderr.WriteLine(line);
                stderr.Flush();
            }
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }

    public static string OneLine(string text) => text?.ReplaceLineEndings(" ") ?? "";
}
