using System.Text;

namespace Vaskelio.Desktop;

/// <summary>
/// Breaks a text into lines no wider than a width: between words, and inside a too-wide run of
/// Chinese or Japanese (written without spaces) between its characters. Any other word wider than
/// the line stays whole on a line of its own (the label shrinks it to fit, rather than cut it).
/// Line breaks already in the text are kept.
/// </summary>
internal static class TextWrap
{
    public static string Wrap(string text, float width, Func<string, float> measure)
    {
        if (string.IsNullOrEmpty(text) || !(width > 0f)) return text ?? "";
        var result = new StringBuilder(text.Length + 8);
        string[] paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            WrapParagraph(paragraphs[p], width, measure, result);
        }
        return result.ToString();
    }

    private static void WrapParagraph(string paragraph, float width, Func<string, float> measure, StringBuilder result)
    {
        var line = new StringBuilder();
        foreach (string word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= width) { line.Clear().Append(candidate); continue; }
            if (line.Length > 0) { result.Append(line).Append('\n'); line.Clear(); }
            if (measure(word) <= width || !HasUnspacedScript(word)) { line.Append(word); continue; }
            // Chinese or Japanese wider than the line: break between characters (never inside a surrogate pair).
            var piece = new StringBuilder();
            for (int i = 0; i < word.Length; i++)
            {
                int n = char.IsHighSurrogate(word[i]) && i + 1 < word.Length ? 2 : 1;
                string next = piece.ToString() + word.Substring(i, n);
                if (piece.Length > 0 && measure(next) > width) { result.Append(piece).Append('\n'); piece.Clear(); }
                piece.Append(word, i, n);
                i += n - 1;
            }
            line.Append(piece);
        }
        result.Append(line);
    }

    /// <summary>Han, kana and their punctuation: scripts that run on without spaces.</summary>
    private static bool HasUnspacedScript(string word)
    {
        foreach (char c in word)
            if ((c >= '\u3000' && c <= '\u30FF') || (c >= '\u3400' && c <= '\u9FFF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF'))
                return true;
        return false;
    }
}
