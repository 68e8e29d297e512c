namespace Vaskelio.Game;

public partial class MenuUIManager
{
    /// <summary>The languages in the order of the settings' arrows; the localization front knows each by exactly its name.</summary>
    public enum Languages
    {
        English, Chinese, Spanish, German, Korean, French, Russian, Japanese, Italian, Turkish, Portuguese,
        /// <summary>The count; never selected.</summary>
        Max,
    }
}
