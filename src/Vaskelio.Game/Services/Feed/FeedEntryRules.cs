using System.Reflection;

namespace Vaskelio.Game;

/// <summary>
/// What a feed entry must be before the game uses it. The feed comes from outside: its name
/// becomes a profile key, its file name a file of the icon cache, its addresses are opened and
/// fetched, and its price is paid in coins. Each rule refuses the whole entry with a reason.
/// </summary>
public sealed class FeedEntryRules
{
    public const int MaxNameLength = 32;
    public const int MaxFileNameLength = 64;

    private static readonly string[] WindowsDeviceNames =
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    private readonly HashSet<string> _reserved;
    private readonly int _maxPrice;

    /// <param name="reservedNames">Profile keys and catalogue names an entry's name must not take.</param>
    /// <param name="maxPrice">The most coins one entry may pay.</param>
    public FeedEntryRules(IEnumerable<string> reservedNames, int maxPrice)
    {
        _reserved = new HashSet<string>(reservedNames ?? Array.Empty<string>(), StringComparer.OrdinalIgnoreCase);
        _maxPrice = maxPrice;
    }

    /// <summary>
    /// Every key the profile itself uses (the constants of <see cref="ProfileKeys"/>) and every key
    /// made from a catalogue name: the skins and fonts, and a skin's video count and colour.
    /// </summary>
    public static IEnumerable<string> ReservedNames(SkinCatalogue skins, FontItemData[] fonts)
    {
        foreach (FieldInfo f in typeof(ProfileKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(string)) yield return (string)f.GetRawConstantValue();
        if (skins != null)
            foreach (PlayerController.SkinType type in Enum.GetValues<PlayerController.SkinType>())
                foreach (SkinItemData skin in skins.Of(type))
                {
                    yield return ProfileKeys.SkinOwned(skin.skinName);
                    yield return ProfileKeys.SkinVideoAdsCount(skin.skinName);
                    yield return ProfileKeys.SkinColor(skin.skinName);
                }
        if (fonts != null)
            foreach (FontItemData font in fonts) yield return ProfileKeys.FontOwned(font.fontName);
    }

    /// <summary>Why the entry cannot be used, or null when it can.</summary>
    /// <param name="needsIconAddress">The icon is to be downloaded (the bundled feed paints its own).</param>
    public string Refusal(MyGamesData e, bool needsIconAddress)
    {
        if (!IsPlainToken(e.Name, MaxNameLength, mustStartWithLetter: true))
            return $"its name \"{Shorten(e.Name)}\" is not a plain word of letters, digits, '_' or '-'";
        if (_reserved.Contains(e.Name)) return $"its name \"{e.Name}\" is a key the profile already uses";
        if (!IsSafeFileName(e.FileName)) return $"its file name \"{Shorten(e.FileName)}\" is not a plain file name";
        if (e.Price < 0 || e.Price > _maxPrice) return $"its price {e.Price} is not between 0 and {_maxPrice}";
        if (!IsWebAddress(e.AndroidMarketUrl)) return $"its store address \"{Shorten(e.AndroidMarketUrl)}\" is not an http or https address";
        if (needsIconAddress && !IsWebAddress(e.IconUrl)) return $"its icon address \"{Shorten(e.IconUrl)}\" is not an http or https address";
        return null;
    }

    /// <summary>A single file name inside the cache: letters, digits, '_' and '-', no dots, separators or device names.</summary>
    public static bool IsSafeFileName(string name)
    {
        if (!IsPlainToken(name, MaxFileNameLength, mustStartWithLetter: false)) return false;
        foreach (string device in WindowsDeviceNames)
            if (string.Equals(name, device, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    private static bool IsPlainToken(string s, int maxLength, bool mustStartWithLetter)
    {
        if (string.IsNullOrEmpty(s) || s.Length > maxLength) return false;
        if (mustStartWithLetter ? !IsAsciiLetter(s[0]) : !IsAsciiLetterOrDigit(s[0])) return false;
        foreach (char c in s)
            if (!IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    private static bool IsAsciiLetter(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';
    private static bool IsAsciiLetterOrDigit(char c) => IsAsciiLetter(c) || c is >= '0' and <= '9';

    /// <summary>Outside text in a log line: short, on one line.</summary>
    private static string Shorten(string s)
    {
        if (s == null) return "";
        string one = s.Replace('\r', ' ').Replace('\n', ' ');
        return one.Length <= 80 ? one : one[..80] + "…";
    }
}
