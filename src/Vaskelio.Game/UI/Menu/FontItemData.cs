namespace Vaskelio.Game;

/// <summary>Catalogue record of one nickname font.</summary>
public sealed class FontItemData
{
    public string fontName;
    public int fontShowingIndex;
    public int fontPrice;
    /// <summary>The font: the key the host resolves to a typeface (see <see cref="fontFiles"/>).</summary>
    public string fontValue;
    public int requiredLevel;
    /// <summary>Typeface files to try in order, from the system's font folders.</summary>
    public string[] fontFiles;
}
