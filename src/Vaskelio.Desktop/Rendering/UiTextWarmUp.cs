using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vaskelio.Desktop;

/// <summary>
/// At the first frame drawn, and again when the canvas scale has changed, every label of the game,
/// shown or not, has its own text and the figures drawn once, unseen, at the size it is drawn at.
/// A counter that reaches a new digit in a match, or a panel that slides in, then finds its glyphs
/// ready instead of rasterising them in the middle of play.
/// </summary>
internal sealed class UiTextWarmUp
{
    /// <summary>Every digit after every digit (each pair has its kerning), and the marks figures are written with.</summary>
    public static readonly string Figures = BuildFigures();

    private readonly FontLibrary _fonts;
    private readonly List<UIText> _texts = new();
    private readonly HashSet<DynamicSpriteFont> _withFigures = new(ReferenceEqualityComparer.Instance);
    /// <summary>A new scale is warmed once it has held this long: a window being dragged to a new size is not warmed at every step.</summary>
    public const float SettleSeconds = 0.5f;

    private float _warmedScale = float.NaN, _newScale = float.NaN, _newScaleSince;

    public UiTextWarmUp(FontLibrary fonts) => _fonts = fonts;

    /// <summary>
    /// Warms every label of <paramref name="world"/> into <paramref name="batch"/> (open): at the first
    /// frame, then once a new canvas scale has settled. <paramref name="now"/> is the unscaled clock.
    /// </summary>
    public void Run(World world, SpriteBatch batch, float canvasScale, float now)
    {
        if (!IsDue(canvasScale, now)) return;
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++) objects[i].GetComponents(_texts);
        foreach (UIText text in _texts)
        {
            float scale = text.Rect != null ? MathF.Abs(text.Rect.LossyScale.Y) : 1f;
            // A panel kept shrunk away until it slides in is drawn at its full size.
            if (!(scale > 0.01f)) scale = 1f;
            DynamicSpriteFont font = _fonts.GetFont(text.Font, text.FontSize * canvasScale * scale, out _);
            if (font == null) continue;
            if (_withFigures.Add(font)) Unseen(batch, font, Figures);
            if (!string.IsNullOrEmpty(text.Text)) Unseen(batch, font, text.Text);
        }
        _texts.Clear();
    }

    /// <summary>True when the labels are to be warmed now at <paramref name="canvasScale"/>; it then counts as warmed.</summary>
    internal bool IsDue(float canvasScale, float now)
    {
        if (!(canvasScale > 0f) || canvasScale == _warmedScale) return false;
        if (!float.IsNaN(_warmedScale))
        {
            if (canvasScale != _newScale) { _newScale = canvasScale; _newScaleSince = now; }
            if (now - _newScaleSince < SettleSeconds) return false;
        }
        _warmedScale = canvasScale;
        return true;
    }

    private static void Unseen(SpriteBatch batch, DynamicSpriteFont font, string text) =>
        font.DrawText(batch, text, XnaVector2.Zero, XnaColor.Transparent);

    private static string BuildFigures()
    {
        var s = new StringBuilder(" .,:;+-−%/×x()#");
        for (char a = '0'; a <= '9'; a++)
            for (char b = '0'; b <= '9'; b++) s.Append(a).Append(b);
        return s.ToString();
    }
}
