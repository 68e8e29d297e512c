using System.Text;

namespace Vaskelio.Desktop;

/// <summary>
/// Breaks a text into lines no wider than a width: between words where there are spaces, and
/// between characters inside a word that alone is too wide (Chinese and Japanese have no spaces).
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
            if (measure(word) <= width) { line.Append(word); continue; }
            // A word wider than the line: break it between characters (never inside a surrogate pair).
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
}
