using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class ItemInShop
{
    private static Color[] Palette => GameManager.instance.inGameObjectColors;
    private string ColorKey => ProfileKeys.SkinColor(skinItemData.skinName);

    /// <summary>
    /// The palette index of the skin's stored colour. The first time a skin is shown it gets a
    /// random palette colour stored; a stored colour the palette lacks is logged and replaced by the first.
    /// </summary>
    public int GetCurrentColorIndex()
    {
        Color[] palette = Palette;
        if (palette == null || palette.Length == 0) return 0;
        Color stored = Menu.StoredSkinColor(skinItemData.skinName);
        for (int i = 0; i < palette.Length; i++)
            if (SquaredDistance(stored, palette[i]) < 1e-10f) return i;
        Log.Warning($"Shop: the stored colour of {skinItemData.skinName} is not in the palette; it gets the first one.");
        Prefs.SetColor(ColorKey, palette[0]);
        return 0;
    }

    /// <summary>The swatch, the body, the thorn and the teeth in the chosen colour.</summary>
    public void CheckSkinColor()
    {
        Color c = CurrentColor;
        colorPreview.Color = c;
        preview.Tint(c);
    }

    public Color CurrentColor
    {
        get
        {
            Color[] palette = Palette;
            return palette is { Length: > 0 } ? palette[Math.Clamp(currentColorIndex, 0, palette.Length - 1)] : Color.White;
        }
    }

    /// <summary>A colour arrow: the next or the previous palette colour, stopping at either end.</summary>
    public void ClickColorArrow(int value)
    {
        Color[] palette = Palette;
        if (palette == null || palette.Length == 0) return;
        currentColorIndex = Math.Clamp(currentColorIndex + value, 0, palette.Length - 1);
        SetSkinColorPrefs();
        CheckSkinColor();
        Menu.CheckSkinItems();
        switch (skinItemData.skinType)
        {
            case PlayerController.SkinType.Elite:
                CheckEliteParticleColor();
                preview.eliteParticle.Stop();
                preview.eliteParticle.Play();
                break;
            case PlayerController.SkinType.Special:
                CheckSpecialParticleColor();
                preview.specialParticle.Stop();
                preview.specialParticle.Play();
                break;
            case PlayerController.SkinType.Premium:
                CheckPremiumParticleColor();
                break;
        }
    }

    public void SetSkinColorPrefs() => Prefs.SetColor(ColorKey, CurrentColor);

    private static float SquaredDistance(Color a, Color b)
    {
        float r = a.r - b.r, g = a.g - b.g, bl = a.b - b.b, al = a.a - b.a;
        return r * r + g * g + bl * bl + al * al;
    }
}
