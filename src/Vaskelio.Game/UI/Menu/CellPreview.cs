using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A cell drawn in the menus as it looks in a match: the body, its thorn and its teeth tinted
/// with the skin's colour, the face on top, and the glow or sparks of the special skin types.
/// The shop's items, the level-up panel's items and the main screen's skins button each have one.
/// </summary>
public sealed class CellPreview : Component
{
    public UIImage playerBodyImage, thornImage, skinImage;
    public UIImage[] teethImages = Array.Empty<UIImage>();
    /// <summary>Canvas units per unit of the cell's own drawing (its body is 8 units across).</summary>
    public float unitsPerCellUnit = 20f;
    /// <summary>The open eyes' height of the face now shown, canvas units (the blink's target).</summary>
    public float startEyeYScale;
    public FaceBlink blink;
    /// <summary>A glow around the body, the sparks inside it and the stars inside it; the two inner ones share a parent.</summary>
    public UiParticles premiumParticle, specialParticle, eliteParticle;

    /// <summary>The pictures of the glow and of the sparks and stars.</summary>
    public Sprite dotSprite, starSprite;

    /// <summary>Particles each effect can show at once.</summary>
    public const int PremiumPool = 14, SpecialPool = 16, ElitePool = 18;

    /// <summary>Makes the pictures of a type's effect, once: a preview only carries the effect it shows.</summary>
    public void PrepareEffect(PlayerController.SkinType type)
    {
        switch (type)
        {
            case PlayerController.SkinType.Premium: premiumParticle.EnsurePool(PremiumPool, dotSprite); break;
            case PlayerController.SkinType.Special: specialParticle.EnsurePool(SpecialPool, starSprite); break;
            case PlayerController.SkinType.Elite: eliteParticle.EnsurePool(ElitePool, starSprite); break;
        }
    }

    /// <summary>The parent of the sparks and the stars, kept inside the body.</summary>
    public GameObject SpecialParent => specialParticle.transform.Parent.gameObject;

    /// <summary>Puts the face on the body at its own size, eyes open.</summary>
    public void SetFace(Sprite face)
    {
        skinImage.Sprite = face;
        Vector2 size = face == null ? Vector2.Zero : face.WorldSize * unitsPerCellUnit;
        skinImage.Rect.SizeDelta = size;
        startEyeYScale = size.Y;
        blink.openHeight = size.Y;
        blink.Open();
    }

    /// <summary>The body, the thorn and the teeth take the colour.</summary>
    public void Tint(Color colour)
    {
        playerBodyImage.Color = colour;
        thornImage.Color = colour;
        for (int i = 0; i < teethImages.Length; i++) teethImages[i].Color = colour;
    }

    /// <summary>Stops and hides every effect.</summary>
    public void HideEffects()
    {
        SpecialParent.SetActive(false);
        foreach (UiParticles p in Effects())
        {
            p.Stop();
            p.gameObject.SetActive(false);
        }
    }

    private UiParticles[] _effects;
    private UiParticles[] Effects() => _effects ??= new[] { premiumParticle, specialParticle, eliteParticle };

    // The effects' start colours from the skin's colour, as the cells in a match wear them.
    public static Color PremiumColor(Color c) => new(c.r, c.g + 0.2f, c.b, 0.025f);

    public static Color SpecialColor(Color c)
    {
        float g = c.g + 0.118f;
        return new Color(c.r, g, c.b, 1f - (g - 0.4f));
    }

    public static Color EliteColor(Color c)
    {
        float g = c.g + 0.35f;
        return new Color(c.r, g, c.b, 1f - 0.6f * g);
    }
}
