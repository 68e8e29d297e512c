using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// A small line at the top of the screen, over the main screen and the match alike, that tells the
/// player their progress is not being saved and why. It shows while the problem lasts and goes as
/// soon as saving works again.
/// </summary>
public sealed class SaveProblemNotice : Component, IUpdatable
{
    /// <summary>The store whose saving is watched.</summary>
    public IKeyValueStore store;
    /// <summary>The panel shown while there is a problem; this component sits above it and stays active.</summary>
    public GameObject panel;
    public UIText text;

    private ProfileSaveProblem _shown = ProfileSaveProblem.None;
    private string _language;

    /// <summary>The phrase (in English, the localization key) that tells the player about <paramref name="problem"/>.</summary>
    public static string PhraseFor(ProfileSaveProblem problem) => problem switch
    {
        ProfileSaveProblem.DiskFull => "Progress is not being saved: the disk is full",
        ProfileSaveProblem.ReadOnly => "Progress is not being saved: the profile folder is read-only",
        ProfileSaveProblem.Busy => "Progress is not being saved: another program is using the profile",
        ProfileSaveProblem.WriteError => "Progress is not being saved: the profile cannot be written",
        ProfileSaveProblem.Unreadable => "Progress is not being saved: the profile could not be read",
        ProfileSaveProblem.ReadOnlyRun => "Progress is not being saved: the profile was opened read-only",
        _ => "",
    };

    public bool IsShowing => panel.ActiveSelf;

    public void Update()
    {
        ProfileSaveProblem problem = store.SaveProblem;
        string language = Localization.CurrentLanguage;
        if (problem == _shown && ReferenceEquals(language, _language)) return;
        _shown = problem;
        _language = language;
        panel.SetActive(problem != ProfileSaveProblem.None);
        if (problem != ProfileSaveProblem.None) text.Text = Localization.Translate(PhraseFor(problem));
    }

    /// <summary>Its own canvas above every screen; it never takes a touch from the stick or the buttons.</summary>
    public static SaveProblemNotice Build(World world, ArtLibrary art, IKeyValueStore store)
    {
        GameObject canvas = UiBuilder.Canvas(world, "SaveProblemNotice", 50);
        RectTransform box = UiBuilder.Rect(canvas, "Panel", new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(1040, 56));
        UiBuilder.Image(box, art.whitePixel, new Color(0.08f, 0.09f, 0.12f, 0.72f));
        UIText text = UiBuilder.Text(box.gameObject, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1020, 56), 30, Color.FromHex("#FFD166"));
        text.OutlineColor = Color.Clear;
        box.gameObject.SetActive(false);
        return canvas.AddComponent(new SaveProblemNotice { store = store, panel = box.gameObject, text = text });
    }
}
