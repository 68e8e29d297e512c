using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The game's version in a small text in a corner of the main screen, so a player can say which
/// build they run. Its words follow the language.
/// </summary>
public sealed class VersionLabel : Component
{
    public const string Phrase = "Version {0}";

    public UIText text;

    /// <summary>Adds the label to the bottom right corner of <paramref name="canvas"/>, in a grey that reads on the light and the dark look.</summary>
    public static VersionLabel AddTo(GameObject canvas)
    {
        UIText t = UiBuilder.Text(canvas, "Version", "", new Vector2(1f, 0f), new Vector2(-190, 20), new Vector2(340, 32), 24,
            Color.FromHex("#8A92A3"), TextAlignment.MiddleRight);
        t.OutlineColor = Color.Clear;
        var label = t.gameObject.AddComponent(new VersionLabel { text = t });
        label.Refresh();
        return label;
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= Refresh;

    public void Refresh() => text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Translate(Phrase), GameVersion.Text);
}
