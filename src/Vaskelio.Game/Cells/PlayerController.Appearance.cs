using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class PlayerController
{
    public Color currentColor;
    public SpriteRenderer playerBodyRenderer, eyeRenderer, crownRenderer, thornRenderer;
    public BodyAnimator playerBodyAnimator;
    public Transform teethsTransform, teethAnimTransform;
    public List<SpriteRenderer> teethRenderers;
    public float startEyeYPosition, startThornYPosition;
    public float startEyeYScale = 1f;
    public bool isSetStartEyePosition;
    public float eyeAnimTimer;
    /// <summary>The blink in progress: 0 closing, 1 opening, -1 none; with its progress through the half.</summary>
    private int eyeBlinkPhase = -1;
    private float eyeBlinkProgress;
    public float premiumParticleTimer;
    public ParticleEmitter premiumParticle, specialParticle, eliteParticle;
    /// <summary>Clips the special and elite particles to the body's shape (it follows the body's sprite).</summary>
    public SpriteRenderer bodySpriteMask;
    public TrailRenderer thisTrailRenderer;
    public DeathParticle deathParticle;
    public Transform infoCanvas;
    public WorldText nickNameText;
    public bool isInfoCanvasEnabled;
    public bool isRendererVisible;
    public float currentFoodVisibleStage;
    /// <summary>Name of the skin whose face is on the eye renderer (its stored colour key stem).</summary>
    public string currentSkinName = "Skin0";

    /// <summary>Draw order inside the cells' layer: heavier cells over lighter ones.</summary>
    private const int PartsPerCell = 8;

    /// <summary>Puts a skin's face on the cell.</summary>
    public void SetSkin(Sprite face, string skinName)
    {
        eyeRenderer.Sprite = face;
        currentSkinName = skinName;
    }

    private void ResetDrawing()
    {
        Color eye = eyeRenderer.Color;
        eyeRenderer.Color = eye.WithAlpha(1f);
        thisTrailRenderer.Emitting = false;
        thisTrailRenderer.Clear();
        Vector3 es = eyeRenderer.transform.LocalScale;
        eyeRenderer.transform.LocalScale = new Vector3(es.X, startEyeYScale, es.Z);
        eyeBlinkPhase = -1;
        premiumParticle.gameObject.SetActive(false);
        specialParticle.gameObject.SetActive(false);
        eliteParticle.gameObject.SetActive(false);
        SetBodyMask(false);
        battleRoyaleCenterColliderGO.SetActive(false);
        currentFoodVisibleStage = 1f;
    }

    private void SetBodyMask(bool on)
    {
        specialParticle.Mask = on ? bodySpriteMask : null;
        eliteParticle.Mask = on ? bodySpriteMask : null;
    }

    /// <summary>The body's colour by mode; the human's comes from the colour stored for its skin.</summary>
    private void ColourByMode()
    {
        GameManager gm = GM;
        Color c;
        switch (gm.currentGameMode)
        {
            case GameManager.GameMode.Teams:
                c = currentTeamModeColor == TeamModeColor.Red ? gm.teamModeRedColor : gm.teamModeBlueColor;
                break;
            case GameManager.GameMode.Tag:
                currentTagModeColor = temporaryTagModeColor;
                c = TagColour(currentTagModeColor);
                break;
            default:
                c = IsBot ? gm.inGameObjectColors[gm.Random.Range(0, gm.inGameObjectColors.Length)] : StoredSkinColour(currentSkinName);
                break;
        }
        playerBodyRenderer.Color = c;
        currentColor = playerBodyRenderer.Color;
        thornRenderer.Color = currentColor;
        crownRenderer.Color = Color.White;
        for (int i = 0; i < teethRenderers.Count; i++) teethRenderers[i].Color = currentColor;
    }

    public Color TagColour(TagModeColor tag)
    {
        GameManager gm = GM;
        return tag switch
        {
            TagModeColor.Red => gm.tagModeRedColor,
            TagModeColor.Green => gm.tagModeGreenColor,
            TagModeColor.Purple => gm.tagModePurpleColor,
            _ => gm.tagModeBlueColor,
        };
    }

    /// <summary>The colour stored for a skin; a skin without one gets a palette colour stored, as the shop does.</summary>
    public static Color StoredSkinColour(string skinName)
    {
        string key = skinName + "Color";
        Color c = Prefs.GetColor(key);
        if (c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a < 1e-10f)
        {
            Color[] palette = GameManager.instance.inGameObjectColors;
            c = palette[GameManager.instance.Random.Range(0, palette.Length)];
            Prefs.SetColor(key, c);
        }
        return c;
    }

    /// <summary>The death burst, the label text and the trail take the body's colour.</summary>
    private void PropagateColour()
    {
        deathParticle.SetColour(currentColor);
        nickNameText.Color = currentColor;
        thisTrailRenderer.StartColor = currentColor;
        // The far end keeps the colour and fades out.
        thisTrailRenderer.EndColor = currentColor.WithAlpha(0f);
    }

    /// <summary>The skin family's own effects at spawn.</summary>
    private void SetUpSkin()
    {
        Color c = currentColor;
        switch (currentSkinType)
        {
            case SkinType.Moving:
                eyeAnimTimer = 1f;
                break;
            case SkinType.Premium:
                premiumParticleTimer = 2f;
                premiumParticle.gameObject.SetActive(true);
                premiumParticle.StartColor = new Color(c.r, c.g + 0.2f, c.b, 0.025f);
                break;
            case SkinType.Special:
            {
                float g = c.g + 0.118f;
                specialParticle.StartColor = new Color(c.r, g, c.b, 1f - (g - 0.4f));
                specialParticle.gameObject.SetActive(true);
                specialParticle.Play();
                SetBodyMask(true);
                break;
            }
            case SkinType.Elite:
            {
                float g = c.g + 0.35f;
                eliteParticle.StartColor = new Color(c.r, g, c.b, 1f - 0.6f * g);
                eliteParticle.gameObject.SetActive(true);
                eliteParticle.Stop();
                eliteParticle.Play();
                SetBodyMask(true);
                break;
            }
        }
    }

    /// <summary>Skin particles follow the form: their pictures change, and special sparks stop spinning on a ghost.</summary>
    private void SetSkinParticleForm(bool ghost)
    {
        GameManager gm = GM;
        switch (currentSkinType)
        {
            case SkinType.Elite:
                eliteParticle.Sprite = ghost ? gm.ghostEliteSkinMaterial : gm.circleEliteSkinMaterial;
                break;
            case SkinType.Premium:
                premiumParticle.Sprite = ghost ? gm.ghostPremiumSkinMaterial : gm.circlePremiumSkinMaterial;
                break;
            case SkinType.Special:
                specialParticle.Sprite = ghost ? gm.ghostSpecialSkinMaterial : gm.circleSpecialSkinMaterial;
                if (ghost) { specialParticle.StartRotation = new FloatRange(0f); specialParticle.RotateOverLifetime = false; }
                else { specialParticle.StartRotation = new FloatRange(0f, 6.283185f); specialParticle.RotateOverLifetime = true; }
                specialParticle.Stop();
                specialParticle.Play();
                break;
        }
    }

    /// <summary>Per-frame skin effects: the moving skin's blink, the premium burst, the body mask.</summary>
    public void CheckSkinType()
    {
        switch (currentSkinType)
        {
            case SkinType.Moving:
                if (eyeBlinkPhase >= 0) StepEyeBlink();
                if (eyeAnimTimer > 0f) eyeAnimTimer -= Time.DeltaTime;
                else
                {
                    eyeAnimTimer = 1f;
                    eyeBlinkPhase = 0;
                    eyeBlinkProgress = 0f;
                    StepEyeBlink();
                }
                break;
            case SkinType.Premium:
                if (premiumParticleTimer > 0f) premiumParticleTimer -= Time.DeltaTime;
                else
                {
                    premiumParticleTimer = 3f;
                    premiumParticle.Play();
                }
                break;
        }
    }

    /// <summary>
    /// One frame of a blink: the face squashes shut and opens again in about a quarter of a second.
    /// Stepped from the cell's update rather than run as a routine, which would cost an allocation per blink.
    /// </summary>
    private void StepEyeBlink()
    {
        Transform eye = eyeRenderer.transform;
        float target = eyeBlinkPhase == 0 ? 0f : startEyeYScale;
        Vector3 s = eye.LocalScale;
        eye.LocalScale = new Vector3(s.X, Mathf.Lerp(s.Y, target, eyeBlinkProgress), s.Z);
        eyeBlinkProgress += 8.5f * Time.DeltaTime;
        if (eyeBlinkProgress < 1f) return;
        eyeBlinkProgress = 0f;
        eyeBlinkPhase = eyeBlinkPhase == 0 ? 1 : -1;
    }

    /// <summary>Keeps the face and thorn on the upper side of the body whichever way it heads.</summary>
    public void CheckEyePosition()
    {
        float angle = Mathf.AngleZ(characterTransform.LocalRotation);
        Transform eye = eyeRenderer.transform;
        Vector3 p = eye.LocalPosition;
        bool headingRight = angle <= 91.5f || angle >= 268.5f;
        float targetY = headingRight ? startEyeYPosition : -startEyeYPosition;
        if (p.Y != targetY)
            eye.LocalPosition = Mathf.MoveTowards(p, new Vector3(p.X, targetY, p.Z), 50f * Time.DeltaTime);
        if (headingRight && !isSetStartEyePosition)
        {
            SetThornY(startThornYPosition);
            eye.LocalRotation = Quaternion.Identity;
            thornRenderer.transform.LocalRotation = Quaternion.Identity;
            teethsTransform.LocalRotation = Quaternion.Identity;
            isSetStartEyePosition = true;
        }
        else if (!headingRight && isSetStartEyePosition)
        {
            SetThornY(-startThornYPosition);
            Quaternion flip = Mathf.Euler(180f, 0f, 0f);
            eye.LocalRotation = flip;
            thornRenderer.transform.LocalRotation = flip;
            teethsTransform.LocalRotation = flip;
            isSetStartEyePosition = false;
        }
    }

    private void SetThornY(float y)
    {
        Vector3 t = thornRenderer.transform.LocalPosition;
        thornRenderer.transform.LocalPosition = new Vector3(t.X, y, t.Z);
        Vector3 c = crownRenderer.transform.LocalPosition;
        crownRenderer.transform.LocalPosition = new Vector3(c.X, y >= 0 ? MathF.Abs(c.Y) : -MathF.Abs(c.Y), c.Z);
        crownRenderer.transform.LocalRotation = y >= 0 ? Quaternion.Identity : Mathf.Euler(180f, 0f, 0f);
    }

    /// <summary>The leader wears the crown instead of the thorn (never as a ghost).</summary>
    public void CheckCrown()
    {
        bool crown = isFirst && currentCharacterType == CharacterType.Circle;
        if (crownRenderer.gameObject.ActiveSelf != crown) crownRenderer.gameObject.SetActive(crown);
        bool thorn = !crown && currentCharacterType == CharacterType.Circle;
        if (thornRenderer.gameObject.ActiveSelf != thorn) thornRenderer.gameObject.SetActive(thorn);
    }

    /// <summary>Places and scales the nickname label by mass (capped at the maximum mass).</summary>
    public void CheckInfoCanvas()
    {
        float m = Math.Min(currentMass, maxMass);
        Vector3 p = infoCanvas.LocalPosition;
        infoCanvas.LocalPosition = new Vector3(p.X, (int)(m * 0.011f + 4.5f), 0f);
        float s = m * 0.00001f + 0.006f;
        infoCanvas.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>A bot's label shows only while the bot is on screen.</summary>
    public void CheckInfoCanvasVisible()
    {
        GameObject label = infoCanvas.gameObject;
        if (isRendererVisible && isInfoCanvasEnabled)
        {
            if (!label.ActiveSelf)
            {
                label.SetActive(true);
                CheckInfoCanvas();
            }
        }
        else if (label.ActiveSelf) label.SetActive(false);
    }

    public void ChangeNickNameText() => nickNameText.Text = name;

    public void ChangeNickNameFont(string pNewFont)
    {
        if (pNewFont != null && nickNameText.Font != pNewFont) nickNameText.Font = pNewFont;
    }

    /// <summary>As the human cell grows, fewer pellets are drawn, in four stages.</summary>
    public void CheckFoodMeshVisible()
    {
        float M = maxMass, m = currentMass;
        float stage = currentFoodVisibleStage, multiplier;
        if (stage != 1f && m < 0.5f * M) { stage = 1f; multiplier = 1f; }
        else if (stage != 2f && m > 0.5f * M && m < 0.6f * M) { stage = 2f; multiplier = 1.5f; }
        else if (stage != 3f && m > 0.6f * M && m < 0.8f * M) { stage = 3f; multiplier = 2.3f; }
        else if (stage != 4f && m > 0.8f * M) { stage = 4f; multiplier = 3.6f; }
        else return;
        currentFoodVisibleStage = stage;
        FarmManager.instance?.ChangeFoodVisible(multiplier);
    }

    /// <summary>Heavier cells draw over lighter ones.</summary>
    private void UpdateDrawOrder()
    {
        int baseOrder = Math.Min(currentMass, 200000) * PartsPerCell + playerIndex % PartsPerCell;
        playerBodyRenderer.SortingOrder = baseOrder;
        for (int i = 0; i < teethRenderers.Count; i++) teethRenderers[i].SortingOrder = baseOrder + 1;
        thornRenderer.SortingOrder = baseOrder + 1;
        crownRenderer.SortingOrder = baseOrder + 2;
        eyeRenderer.SortingOrder = baseOrder + 3;
        premiumParticle.SortingOrder = specialParticle.SortingOrder = eliteParticle.SortingOrder = baseOrder + 4;
    }
}
