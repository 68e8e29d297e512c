namespace Vaskelio.Game;

/// <summary>One entry of the feed of the maker's games. A missing member reads as 0 or "".</summary>
public sealed class MyGamesData
{
    /// <summary>Shown as the game's name; also the profile key of its claim (1 = claimed).</summary>
    public string Name = "";
    /// <summary>Sort key of the list.</summary>
    public int IndexNo;
    /// <summary>Coins paid once for opening the store page.</summary>
    public int Price;
    public string IconUrl = "";
    /// <summary>Name of the icon's cache file, without folder and extension.</summary>
    public string FileName = "";
    /// <summary>The promoted game's store page.</summary>
    public string AndroidMarketUrl = "";
    /// <summary>Carried, not used.</summary>
    public string AppleId = "";
    /// <summary>1 lists the entry; any other value hides it.</summary>
    public int Visible;
    /// <summary>0 makes the entry a plain link; any other value offers <see cref="Price"/> coins.</summary>
    public int AppleCoin;
}
