/*
 * Runs the effect of a skin card while it is enabled, chosen by skin type. OnEnable hides the
 * preview's effects, refreshes the colour index, then starts either a repeating timer (moving,
 * premium) or a particle system (special, elite). OnDisable cancels the timers by method name. The
 * particle tints come from CurrentColor, which the colour arrows change too.
 */
namespace Vaskelio.Game;

public sealed partial class ItemInShop
{
    /// <summary>A shown skin item plays its type's effect: the moving skin blinks, the premium glows now and then, special and elite sparkle.</summary>
    protected override void OnEnable()
    {
        if (itemType != ItemType.Skin || skinItemData == null) return;
        preview.HideEffects();
        // Must precede the switch: the particle colours below read CurrentColor, which picks the
        // palette entry at this index.
        currentColorIndex = GetCurrentColorIndex();
        switch (skinItemData.skinType)
        {
            case PlayerController.SkinType.Moving:
                InvokeRepeating(nameof(CheckEyeAnimation), 0.2f, 1f);
                break;
            case PlayerController.SkinType.Premium:
                preview.premiumParticle.gameObject.SetActive(true);
                CheckPremiumParticleColor();
                // The first burst comes 0.2 s after enabling, then at 3.2 s, 6.2 s and so on,
                // until OnDisable cancels it under the same name.
                InvokeRepeating(nameof(CheckPremiumParticle), 0.2f, 3f);
                break;
            case PlayerController.SkinType.Special:
                preview.SpecialParent.SetActive(true);
                preview.specialParticle.gameObject.SetActive(true);
                CheckSpecialParticleColor();
                preview.specialParticle.Play();
                break;
            case PlayerController.SkinType.Elite:
                preview.SpecialParent.SetActive(true);
                preview.eliteParticle.gameObject.SetActive(true);
                CheckEliteParticleColor();
                preview.eliteParticle.Play();
                break;
        }
    }

    protected override void OnDisable()
    {
        // Handled ahead of the skin check, so a font card that is disabled during a buy error has
        // it ended as well.
        if (_buyError != null)
        {
            StopCoroutine(_buyError);
            EndBuyError();
        }
        if (itemType != ItemType.Skin || skinItemData == null) return;
        if (skinItemData.skinType == PlayerController.SkinType.Premium) CancelInvoke(nameof(CheckPremiumParticle));
        if (skinItemData.skinType == PlayerController.SkinType.Moving) CancelInvoke(nameof(CheckEyeAnimation));
    }

    /// <summary>Every second while a moving skin is shown: a blink.</summary>
    public void CheckEyeAnimation()
    {
        if (gameObject.ActiveInHierarchy) preview.blink.Blink();
    }

    /// <summary>Every three seconds while a premium skin is shown: one burst of glow.</summary>
    public void CheckPremiumParticle()
    {
        if (gameObject.ActiveInHierarchy) preview.premiumParticle.Play();
    }

    /// <summary>
    /// The three tints use currentColorIndex as it stands, so callers update it first, as OnEnable
    /// and ClickColorArrow do.
    /// </summary>
    public void CheckPremiumParticleColor() => preview.premiumParticle.StartColor = CellPreview.PremiumColor(CurrentColor);
    public void CheckSpecialParticleColor() => preview.specialParticle.StartColor = CellPreview.SpecialColor(CurrentColor);
    public void CheckEliteParticleColor() => preview.eliteParticle.StartColor = CellPreview.EliteColor(CurrentColor);
}
