using System.Globalization;

namespace Vaskelio.Bench;

/// <summary>A roster and a pellet count, written "cells x pellets" (for example 641x8000).</summary>
public readonly record struct GridSize(int Cells, int Pellets)
{
    /// <summary>The sizes the game is measured at: from a small server to a crowded one on a big field.</summary>
    public static readonly GridSize[] Standard = { new(41, 2000), new(161, 8000), new(641, 8000), new(641, 32000) };

    public override string ToString() => $"{Cells}x{Pellets}";

    public static bool TryParseList(string text, out GridSize[] sizes)
    {
        string[] parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        sizes = new GridSize[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string[] pair = parts[i].Split('x', 'X');
            if (pair.Length != 2
                || !int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int cells) || cells < 2
                || !int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int pellets) || pellets < 1)
                return false;
            sizes[i] = new GridSize(cells, pellets);
        }
        return parts.Length > 0;
    }
}
