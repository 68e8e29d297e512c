using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.AiController;

namespace Vaskelio.Game;

/// <summary>
/// One cell on the field, the human's or a bot's: its data, its (re)spawn, its per-frame update,
/// its steering, and the size, speed and camera zoom that follow from its mass.
/// </summary>
public sealed partial class PlayerController : Component, ICollisionHandler2D, ITriggerHandler2D
{
    // ---- identity and roster ----
    public PlayerType playerType;
    public int playerIndex;
    public new string name = "";
    public AiController aiController;
    public SkinType currentSkinType;
    public TeamModeColor currentTeamModeColor;
    public TagModeColor temporaryTagModeColor, currentTagModeColor;
    public bool isFirst;

    // ---- mass and score ----
    /// <summary>The cell's mass; the match controller hears of every change, so it always knows the heaviest cell.</summary>
    public int currentMass
    {
        get => _currentMass;
        set
        {
            int old = _currentMass;
            _currentMass = value;
            if (value != old) GameManager.instance?.MassChanged(this, old);
        }
    }
    private int _currentMass;
    public int maxScore;
    public int minMass;
    public int maxMass;
    public int totalKill;
    public int bombCount;
    public float timeAlive;
    public float currentBreakTime;

    // ---- movement and size ----
    public Rigidbody2D rb;
    public float startMovementSpeed;
    public float minMovementSpeed;
    public float currentMovementSpeed;
    public float rotationSpeed;
    public Quaternion newRotation = Quaternion.Identity;
    public float sizeMultiplier;
    public float cellSizeLerpSpeed;
    public Vector2 defaultPlayerSize;
    public int boostSpeed;
    public Transform characterTransform;
    public Transform boundsParent;
    public Transform boundUP, boundDown, boundLeft, boundRight;
    public float circleBoundsPosX, ghostBoundsPosX;
    public CircleCollider2D circleCollider;
    public PolygonCollider2D ghostCollider;
    public Collider2D thisCollider;

    // ---- life ----
    public bool isDeath;

    public PlayerController()
    {
        teethRenderers = new List<SpriteRenderer>();
        isSetStartEyePosition = true;
        isHaveShield = true;
    }

    private static GameManager GM => GameManager.instance;
    private bool IsBot => playerType == PlayerType.AI;

    /// <summary>(Re)spawns the cell: place, reset, form, colour, label and shield.</summary>
    public void Initialize()
    {
        GameManager gm = GM;
        // 1. a free spawn point, the scene's clearance away from every active cell
        int x, y, tries = 0;
        do
        {
            x = gm.Random.Range(gm.areaRangeX[0] + 4, gm.areaRangeX[1] - 4);
            y = gm.Random.Range(gm.areaRangeY[0] + 4, gm.areaRangeY[1] - 4);
        }
        while (World.Physics.AnyOverlapCircle(new Vector2(x, y), gm.spawnClearance, gm.playerLayerMask) && ++tries < 200);
        if (tries >= 200 && !gm.warnedCrowdedSpawn)
        {
            // Once: a field too small for its roster would otherwise log at every spawn.
            gm.warnedCrowdedSpawn = true;
            Log.Warning($"No free spawn point for {name} after 200 draws; spawning anyway (the field may be too small for the roster).");
        }
        transform.Position = new Vector3(x, y, 0f);
        rb.Velocity = Vector2.Zero;

        // 2.
        newRotation = characterTransform.Rotation;
        characterTransform.LocalScale = new Vector3(defaultPlayerSize.X, defaultPlayerSize.Y, 0f);

        // 3. reset
        isCanThrowBomb = isCanBoost = true;
        isDeath = isGhostEndAnim = isSlowMove = isFirst = false;
        isBattleRoyaleSafe = true;
        isBattleRoyaleNextSafe = false;
        isInfoCanvasEnabled = true;
        unSafeAreaTimer = 0.8f;
        currentUnSafeAreaCount = 0;
        crownRenderer.gameObject.SetActive(false);
        totalKill = 0;
        bombCount = 3;
        absorbTimer = boostTimer = timeAlive = currentBreakTime = bombTimer = 0f;
        startEyeYPosition = 2.6f;
        startThornYPosition = 4.2f;
        currentMass = minMass;

        // 4. drawing resets
        ResetDrawing();

        // 5.
        ChangeCharacterType(CharacterType.Circle);
        CheckBoostSpeed();

        // 6.
        teethRenderers.Clear();
        for (int i = 0; i < teethAnimTransform.ChildCount; i++)
        {
            var r = teethAnimTransform.GetChild(i).gameObject.GetComponent<SpriteRenderer>();
            if (r != null) teethRenderers.Add(r);
        }

        // 7. colour by mode, then a bot's starting mass
        ColourByMode();
        if (gm.currentGameMode == GameManager.GameMode.BattleRoyale) battleRoyaleCenterColliderGO.SetActive(true);
        if (IsBot)
        {
            if (gm.currentGameMode is GameManager.GameMode.FFA or GameManager.GameMode.Teams)
                gm.SetRandomAiInfo(this, gm.GetFirstPlayerScore());
            else if (gm.currentGameMode == GameManager.GameMode.Tag)
                gm.SetRandomAiInfo(this, 1500);
        }

        // 8. by kind
        float shieldTime;
        if (IsBot)
        {
            infoCanvas.gameObject.SetActive(true);
            Invoke(nameof(ChangeNickNameText), playerIndex * 0.08f);
            aiController.Initialize();
            CancelInvoke(nameof(AiSpawnAgain));
            shieldTime = 0.2f;
        }
        else
        {
            name = Prefs.GetString(ProfileKeys.PlayerNickname);
            infoCanvas.gameObject.SetActive(true);
            ChangeNickNameText();
            rotationSpeed = 8f;
            shieldTime = 1.5f;
        }

        // 9.
        SetUpSkin();

        // 10. a blank name hides the label for the whole life
        if (name is "" or " " or "   ")
        {
            infoCanvas.gameObject.SetActive(false);
            isInfoCanvasEnabled = false;
        }

        // 11.
        SetShield(shieldTime);

        // 12.
        PropagateColour();
        CheckInfo();
    }

    /// <summary>The per-frame update, called by the update scheduler.</summary>
    public void UpdateMe()
    {
        // 1. turn
        characterTransform.LocalRotation = Mathf.SlerpUnclamped(characterTransform.LocalRotation, newRotation, Time.DeltaTime * rotationSpeed);
        // 2.
        CheckCharacterType();
        // 3.
        CheckPlayerType();
        // 4.
        CheckPlayerSize();
        // 5.
        CheckSkinType();
        // 6.
        if (GM.currentGameMode == GameManager.GameMode.BattleRoyale) CheckBattleRoyaleSafe();
        else CheckCrown();
        // 7.
        if (GM.currentGameMode == GameManager.GameMode.BattleRoyale && !isBattleRoyaleSafe)
        {
            unSafeAreaTimer -= Time.DeltaTime;
            if (unSafeAreaTimer <= 0f) unSafeAreaTimer = 0f;
        }
        if (currentCharacterType == CharacterType.Ghost) GameStats.ghostSeconds += Time.DeltaTime;
    }

    /// <summary>The form-dependent half of the update: ghost timers, or eyes and cool-downs.</summary>
    public void CheckCharacterType()
    {
        if (currentCharacterType == CharacterType.Ghost) CheckGhostTimer();
        else
        {
            CheckEyePosition();
            if (!isCanBoost) CheckBoostTimer();
            if (!isCanThrowBomb) CheckBombTimer();
        }
    }

    /// <summary>The kind-dependent half: a bot's brain, or the human's clocks and zoom.</summary>
    public void CheckPlayerType()
    {
        GameManager gm = GM;
        if (IsBot)
        {
            aiController.currentState.UpdateState();
            aiController.CheckTimer();
            aiController.CheckBattleRoyaleSteering();
            CheckRendererVisible();
            CheckInfoCanvasVisible();
        }
        else
        {
            timeAlive += Time.DeltaTime;
            currentBreakTime += Time.DeltaTime;
            StepShieldBlink(Time.DeltaTime);
            CheckCameraSize();
            if (gm.currentGameMode != GameManager.GameMode.BattleRoyale && gm.maxBreakTime != 0f) CheckBreakTime();
            GameStats.humanDistance += rb.Velocity.Length() * Time.DeltaTime;
        }
    }

    /// <summary>Steers the cell: x and z of the vector give the direction on the field; its length does not matter.</summary>
    public void Move(Vector3 inputVector)
    {
        if (IsBot && GM.isFreezeAI) return;
        if (inputVector.LengthSquared() < 9.99999944e-11f) return;
        float heading = GetAngle2DFloat(inputVector);
        float a = heading * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float dt = Time.DeltaTime;
        float impulse;
        if (currentCharacterType == CharacterType.Circle) impulse = currentMovementSpeed * dt;
        else if (isSlowMove) impulse = currentMovementSpeed * ghostSlowMovementSpeedMultiplier * dt;
        else
        {
            float k = !IsBot ? 1f : GM.currentPlayerSkill switch
            {
                SkillLevel.Professional => 0.99f,
                SkillLevel.Normal => 0.97f,
                SkillLevel.Beginner => 0.94f,
                _ => 1f,
            };
            impulse = ghostMovementSpeedMultiplier * k * currentMovementSpeed * dt;
        }
        rb.AddImpulse(d * impulse);
        newRotation = currentCharacterType == CharacterType.Ghost ? Quaternion.Identity : Mathf.RotationZ(heading);
    }

    /// <summary>Heading in degrees of a direction given as (x, _, z): (1,0) is 0, (0,1) is 90, (0,−1) is 270.</summary>
    public static float GetAngle2DFloat(Vector3 vector)
    {
        var v = new Vector2(vector.X, vector.Z);
        float len = v.Length();
        if (len * 360f <= 1e-5f) return 0f;
        v /= len;
        float angle = MathF.Acos(Mathf.Clamp(Vector2.Dot(v, Vector2.UnitX), -1f, 1f)) * Mathf.Rad2Deg;
        return v.Y < 0f ? 360f - angle : angle;
    }

    public static Quaternion GetAngle2DQuaternion(Vector3 vector) => Mathf.RotationZ(GetAngle2DFloat(vector));

    /// <summary>The size the cell grows towards, from 0.5 up to the maximum.</summary>
    public float GetCellSize()
    {
        float s = (0.5f * sizeMultiplier + currentMass) / sizeMultiplier;
        if (s < 0.5f) return 0.5f;
        float max = GetMaxCellSize();
        return s > max ? max : s;
    }

    public float GetMaxCellSize() => maxMass / sizeMultiplier;

    /// <summary>Eases the drawn scale towards the target size; the approach slows as the gap closes.</summary>
    public void CheckPlayerSize()
    {
        float s = GetCellSize();
        Vector3 scale = characterTransform.LocalScale;
        cellSizeLerpSpeed = MathF.Abs(s - scale.X) * 20f;
        Vector2 next = Mathf.MoveTowards(new Vector2(scale.X, scale.Y), new Vector2(s, s), Time.DeltaTime * cellSizeLerpSpeed);
        var newScale = new Vector3(next.X, next.Y, 0f);
        if (newScale != scale)
        {
            characterTransform.LocalScale = newScale;
            boundsParent.LocalScale = newScale;
        }
    }

    /// <summary>Speed from mass, the label, and for the human the score display and food thinning.</summary>
    public void CheckInfo()
    {
        if (!isDeath)
        {
            currentMovementSpeed = startMovementSpeed - 0.021f * currentMass;
            if (currentMovementSpeed < minMovementSpeed) currentMovementSpeed = minMovementSpeed;
        }
        if (infoCanvas.gameObject.ActiveSelf) CheckInfoCanvas();
        if (IsBot)
        {
            bool br = GM.currentGameMode == GameManager.GameMode.BattleRoyale;
            currentMovementSpeed *= GM.currentPlayerSkill switch
            {
                SkillLevel.Professional => br ? 1.022f : 1.018f,
                SkillLevel.Normal => br ? 0.97f : 0.96f,
                SkillLevel.Beginner => br ? 0.95f : 0.93f,
                _ => 1f,
            };
        }
        else
        {
            InGameUIManager.instance?.CheckScoreText();
            CheckFoodMeshVisible();
        }
        UpdateDrawOrder();
    }

    /// <summary>Boost impulse from mass, growing up to the maximum mass.</summary>
    public void CheckBoostSpeed()
    {
        float m = Math.Min(currentMass, maxMass);
        boostSpeed = (int)(0.06f * m + 100f - 0.04f * m);
    }

    /// <summary>The human cell's camera eases towards a size that grows with its mass.</summary>
    public void CheckCameraSize()
    {
        Camera cam = GM.mainCamera;
        float target = CameraTargetSize();
        float rate = MathF.Abs(currentMass - characterTransform.LocalScale.X * sizeMultiplier) / minMass * 0.15f;
        cam.OrthographicSize = Mathf.MoveTowards(cam.OrthographicSize, target, Time.DeltaTime * rate);
    }

    /// <summary>The camera size the human cell's zoom eases towards, growing with the mass up to the maximum.</summary>
    public float CameraTargetSize()
    {
        float m = Math.Min(currentMass, maxMass);
        return m / 50f + 37f - 0.006f * m;
    }

    /// <summary>Bots off screen switch off interpolation and body animation.</summary>
    public void CheckRendererVisible()
    {
        if (playerBodyRenderer.IsVisible)
        {
            isRendererVisible = true;
            if (!rb.Interpolate) rb.Interpolate = true;
            if (!playerBodyAnimator.Enabled && currentCharacterType == CharacterType.Circle) playerBodyAnimator.Enabled = true;
        }
        else
        {
            isRendererVisible = false;
            rb.Interpolate = false;
            playerBodyAnimator.Enabled = false;
        }
    }
}
