using Vaskelio.Engine;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>Open-eye height of the face on the skins button.</summary>
    public float skinButtonEyeStartYScale => skinsButtonPreview.startEyeYScale;

    /// <summary>
    /// The skins button shows the skin in use as it looks in a match: the face, the body in the
    /// skin's stored colour, and its type's effect (paused while a panel dims the screen). A stored
    /// skin the catalogue lacks shows the first classic skin.
    /// </summary>
    public void CheckSkinsButtonImage()
    {
        string used = Prefs.GetString(ProfileKeys.UsedSkin);
        ItemInShop item = GetUsedSkinType(SpawnedSkinItems(TypeOf(used)), used);
        SkinItemData skin = item?.skinItemData;
        if (skin == null)
        {
            WarnOnce($"Shop: the skin in use '{used}' is not in the catalogue; the skins button shows the first classic skin.");
            skin = classicSkinItemDatas.Length > 0 ? classicSkinItemDatas[0] : null;
            if (skin == null) return;
        }
        skinsButtonPreview.HideEffects();
        CancelInvoke(nameof(CheckSkinButtonEyeAnimation));
        CancelInvoke(nameof(CheckSkinButtonPremiumParticle));
        CancelInvoke(nameof(CheckSkinButtonSpecialParticle));
        CancelInvoke(nameof(CheckSkinButtonEliteParticle));
        Color colour = StoredSkinColor(skin.skinName);
        switch (skin.skinType)
        {
            case SkinType.Moving:
                InvokeRepeating(nameof(CheckSkinButtonEyeAnimation), 0.2f, 1f);
                break;
            case SkinType.Premium:
                skinsButtonPreview.premiumParticle.gameObject.SetActive(true);
                CheckSkinButtonPremiumParticleColor(colour);
                InvokeRepeating(nameof(CheckSkinButtonPremiumParticle), 1.5f, 3f);
                break;
            case SkinType.Special:
                CheckSkinButtonSpecialParticleColor(colour);
                InvokeRepeating(nameof(CheckSkinButtonSpecialParticle), 0f, 0.2f);
                break;
            case SkinType.Elite:
                CheckSkinButtonEliteParticleColor(colour);
                InvokeRepeating(nameof(CheckSkinButtonEliteParticle), 0f, 0.2f);
                break;
        }
        skinsButtonPreview.Tint(colour);
        skinsButtonPreview.SetFace(skin.skinSprite);
    }

    /// <summary>Every second for a moving skin: a blink, while the menu is shown.</summary>
    public void CheckSkinButtonEyeAnimation()
    {
        if (gameObject.ActiveInHierarchy) SkinButtonEyeAnimation();
    }

    public void SkinButtonEyeAnimation() => skinsButtonPreview.blink.Blink();

    /// <summary>Every three seconds for a premium skin: a glow, unless a panel dims the screen.</summary>
    public void CheckSkinButtonPremiumParticle()
    {
        if (!blackPanel.ActiveSelf && gameObject.ActiveInHierarchy) skinsButtonPreview.premiumParticle.Play();
    }

    public void CheckSkinButtonSpecialParticle() => KeepPlaying(skinsButtonPreview.specialParticle);
    public void CheckSkinButtonEliteParticle() => KeepPlaying(skinsButtonPreview.eliteParticle);

    /// <summary>The sparks play while the main screen is in view, and stop and hide while a panel dims it.</summary>
    private void KeepPlaying(UiParticles effect)
    {
        GameObject parent = skinsButtonPreview.SpecialParent;
        if (blackPanel.ActiveSelf || IsConsentPanelShown())
        {
            if (effect.IsEmitting) effect.Stop();
            if (effect.gameObject.ActiveSelf) effect.gameObject.SetActive(false);
            if (parent.ActiveSelf) parent.SetActive(false);
            return;
        }
        if (!parent.ActiveSelf) parent.SetActive(true);
        if (!effect.gameObject.ActiveSelf) effect.gameObject.SetActive(true);
        if (!effect.IsEmitting) effect.Play();
    }

    public void CheckSkinButtonPremiumParticleColor(Color currentSkinColor) => skinsButtonPreview.premiumParticle.StartColor = CellPreview.PremiumColor(currentSkinColor);
    public void CheckSkinButtonSpecialParticleColor(Color currentSkinColor) => skinsButtonPreview.specialParticle.StartColor = CellPreview.SpecialColor(currentSkinColor);
    public void CheckSkinButtonEliteParticleColor(Color currentSkinColor) => skinsButtonPreview.eliteParticle.StartColor = CellPreview.EliteColor(currentSkinColor);
}
