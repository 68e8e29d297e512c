using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Desktop.Review;

/// <summary>
/// A world that shows every skin of the catalogue at once: family by family under a heading, each
/// face on a tinted body with its thorn and teeth as a cell wears them, the skin's name beneath.
/// One world unit is one pixel of the sheet; the camera looks at the whole of it.
/// </summary>
public static class SkinSheet
{
    public const int Columns = 12;
    public const int Margin = 24, ColumnPixels = 150, RowPixels = 160, HeadingPixels = 52;
    /// <summary>Width of the body disc on the sheet; the body is 8 of the character's units across.</summary>
    public const float BodyPixels = 104f;
    private const float CharacterScale = BodyPixels / 8f;
    private const float LabelPixels = 17f, HeadingTextPixels = 26f;

    private static readonly Color Background = Color.FromHex("#EEF2F6");
    private static readonly Color Ink = Color.FromHex("#2B2F3A");
    private static readonly Color InkOutline = new(1f, 1f, 1f, 0.8f);

    /// <summary>The sheet's size in pixels for a catalogue.</summary>
    public static (int Width, int Height) Size(SkinCatalogue skins)
    {
        int height = 2 * Margin;
        for (int t = 0; t < (int)PlayerController.SkinType.Last; t++)
            height += HeadingPixels + Rows(skins.Of((PlayerController.SkinType)t).Length) * RowPixels;
        return (2 * Margin + Columns * ColumnPixels, height);
    }

    private static int Rows(int count) => (count + Columns - 1) / Columns;

    /// <summary>
    /// Builds the sheet in <paramref name="world"/>. A skin's body takes the colour stored for it in
    /// the profile when there is one, else a palette colour by its place on the sheet.
    /// </summary>
    public static Camera Build(World world, ArtLibrary art, SkinCatalogue skins, Color[] palette)
    {
        (int width, int height) = Size(skins);
        var camGo = new GameObject(world, "SheetCamera");
        camGo.transform.Position = new Vector3(width * 0.5f, -height * 0.5f, -10f);
        Camera camera = camGo.AddComponent(new Camera
        {
            OrthographicSize = height * 0.5f, Aspect = (float)width / height,
            PixelWidth = width, PixelHeight = height, BackgroundColor = Background,
        });
        Camera.Main = camera;

        float top = Margin;
        int shown = 0;
        for (int t = 0; t < (int)PlayerController.SkinType.Last; t++)
        {
            var type = (PlayerController.SkinType)t;
            SkinItemData[] family = skins.Of(type);
            Label(world, $"{type} ({family.Length})", new Vector3(width * 0.5f, -(top + HeadingPixels * 0.5f), 0f), HeadingTextPixels);
            top += HeadingPixels;
            for (int i = 0; i < family.Length; i++, shown++)
            {
                float x = Margin + (i % Columns + 0.5f) * ColumnPixels;
                float rowTop = top + i / Columns * RowPixels;
                // The thorn stands above the body, so the body sits a little below the row's top.
                var centre = new Vector3(x, -(rowTop + 14f + BodyPixels * 0.5f), 0f);
                Color colour = ColourOf(family[i].skinName, palette, shown);
                Cell(world, art, family[i], colour, centre);
                Label(world, family[i].skinName, new Vector3(x, centre.Y - BodyPixels * 0.5f - 20f, 0f), LabelPixels);
            }
            top += Rows(family.Length) * RowPixels;
        }
        return camera;
    }

    private static Color ColourOf(string skinName, Color[] palette, int place)
    {
        Color stored = Prefs.GetColor(skinName + "Color");
        if (stored.a > 0f) return stored;
        return palette is { Length: > 0 } ? palette[place % palette.Length] : Color.White;
    }

    /// <summary>One cell as the game lays it out, heading right: body, teeth, thorn, face and the family's particles.</summary>
    private static void Cell(World world, ArtLibrary art, SkinItemData skin, Color colour, Vector3 centre)
    {
        var character = new GameObject(world, skin.skinName);
        character.transform.Position = centre;
        character.transform.LocalScale = new Vector3(CharacterScale, CharacterScale, 1f);

        SpriteRenderer body = Part(character, "Body", art.bodySprite, Vector3.Zero, colour, 0);
        for (int i = 0; i < CellFactory.TeethCount; i++)
        {
            SpriteRenderer tooth = Part(character, "Tooth", art.toothSprite, CellFactory.ToothPosition(i, out Quaternion turn), colour, 1);
            tooth.transform.LocalRotation = turn;
        }
        Part(character, "Thorn", art.thornSprite, CellFactory.ThornPosition, colour, 1);
        Part(character, "Face", skin.skinSprite, CellFactory.FacePosition, Color.White, 3);
        SkinParticles(character, art, skin.skinType, colour, body);
    }

    /// <summary>The family's own particles, coloured as on a cell in play; the sheet's warm-up lets them fill in.</summary>
    private static void SkinParticles(GameObject character, ArtLibrary art, PlayerController.SkinType type, Color c, SpriteRenderer body)
    {
        ParticleEmitter p;
        switch (type)
        {
            case PlayerController.SkinType.Premium:
                p = Effects.PremiumGlow(character, art);
                p.StartColor = new Color(c.r, c.g + 0.2f, c.b, 0.025f);
                // A cell bursts every three seconds; the sheet keeps a steady glow instead.
                p.RateOverTime = 30f;
                break;
            case PlayerController.SkinType.Special:
            {
                float g = c.g + 0.118f;
                p = Effects.SpecialSparks(character, art);
                p.StartColor = new Color(c.r, g, c.b, 1f - (g - 0.4f));
                p.Mask = body;
                break;
            }
            case PlayerController.SkinType.Elite:
            {
                float g = c.g + 0.35f;
                p = Effects.EliteStars(character, art);
                p.StartColor = new Color(c.r, g, c.b, 1f - 0.6f * g);
                p.Mask = body;
                break;
            }
            default: return;
        }
        p.SortingOrder = 4;
        p.Play();
    }

    private static SpriteRenderer Part(GameObject character, string name, Sprite sprite, Vector3 position, Color colour, int order)
    {
        var go = new GameObject(character.World, name, character.transform);
        go.transform.LocalPosition = position;
        return go.AddComponent(new SpriteRenderer { Sprite = sprite, Color = colour, SortingLayerName = "Player", SortingOrder = order });
    }

    private static void Label(World world, string text, Vector3 position, float pixels)
    {
        var go = new GameObject(world, "Label");
        go.transform.Position = position;
        go.AddComponent(new WorldText { Text = text, FontSize = pixels, Color = Ink, OutlineColor = InkOutline, SortingLayerName = "Labels" });
    }
}
