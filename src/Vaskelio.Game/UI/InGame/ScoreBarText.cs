using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One scoreboard row's text in aligned columns. The row is formatted as one text; tabs in it
/// split it into the rank, name and mass columns, and a text without tabs spans the whole row.
/// </summary>
public sealed class ScoreBarText : Component
{
    /// <summary>Rank, name and mass, left to right.</summary>
    public UIText[] columns = Array.Empty<UIText>();
    /// <summary>The text of a row that has no columns (a tag colour's count).</summary>
    public UIText whole;
    /// <summary>Characters a name column shows; longer names end in an ellipsis.</summary>
    public int maxColumnChars = 16;

    private readonly StringBuilder _row = new(64);
    private StringBuilder[] _parts = Array.Empty<StringBuilder>();
    private readonly StringBuilder _whole = new(64);

    /// <summary>The row as last formatted, tabs included.</summary>
    public string Text => _row.ToString();

    public Color Color
    {
        set
        {
            foreach (UIText c in columns) c.Color = value;
            whole.Color = value;
        }
    }

    /// <summary>The builder to format the row into; <see cref="Apply"/> then shows it.</summary>
    public StringBuilder Begin() => _row.Clear();

    /// <summary>Splits the formatted row over the columns (no allocation once the row has been shown).</summary>
    public void Apply()
    {
        if (_parts.Length != columns.Length)
        {
            _parts = new StringBuilder[columns.Length];
            for (int i = 0; i < _parts.Length; i++) { _parts[i] = new StringBuilder(32); columns[i].Builder = _parts[i]; }
            whole.Builder = _whole;
        }
        for (int i = 0; i < _parts.Length; i++) _parts[i].Clear();
        _whole.Clear();
        int column = 0, start = 0;
        bool split = false;
        for (int i = 0; i <= _row.Length; i++)
        {
            if (i < _row.Length && _row[i] != '\t') continue;
            if (i < _row.Length) split = true;
            if (column < _parts.Length) Cut(_parts[column], start, i - start);
            column++;
            start = i + 1;
        }
        if (!split)
        {
            for (int i = 0; i < _parts.Length; i++) _parts[i].Clear();
            _whole.Append(_row);
        }
    }

    private void Cut(StringBuilder into, int start, int length)
    {
        if (length <= maxColumnChars)
        {
            into.Append(_row, start, length);
            return;
        }
        into.Append(_row, start, maxColumnChars - 1).Append('…');
    }
}
