/*
 * Runs a cell's timed abilities and hazards: dash, bomb, ghost form, shield, break clock, zone
 * damage and portal dash. Boost and ThrowBomb clear a ready flag and load a cooldown;
 * CheckBoostTimer and CheckBombTimer subtract the frame time, so they belong in a once-per-frame
 * update, and set the flag again. ChangeCharacterType loads the ghost clock, which CheckGhostTimer
 * runs down before switching back to a circle. The trail and the shield end through Invoke
 * instead. Boost, ThrowBomb and OnBombHit all test currentCharacterType, so the form decides which
 * abilities and hits apply. Ghost and shield blinking share StepBlink and write the same body
 * colour.
 */
using System.Collections;
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

public sealed partial class PlayerController
{
    public bool isCanBoost;
    public float boostTimer;
    public bool isCanThrowBomb;
    public float bombTimer;
    public Bomb myBomb;
    public Collider2D bombCollider;
    public CharacterType currentCharacterType;
    /// <summary>
    /// ghostTime is the full length of a ghost spell, ghostTimer what is left of it, and
    /// minGhostTime the remainder below which the end blinking starts.
    /// </summary>
    public float ghostTime, minGhostTime, ghostTimer;
    public float ghostMovementSpeedMultiplier, ghostSlowMovementSpeedMultiplier;
    public bool isGhostEndAnim;
    public bool isSlowMove;
    public float slowMoveTimer;
    public float absorbTimer;
    public bool isHaveShield;
    public bool inPortal;
    public Color shieldColor;
    public Sprite circlePlayerSprite, ghostPlayerSprite;
    /// <summary>
    /// CheckBattleRoyaleSafe compares this with exactly 0, so whatever counts it down has to clamp
    /// it to 0; a value left slightly negative would stop the zone damage.
    /// </summary>
    public float unSafeAreaTimer;
    public int currentUnSafeAreaCount;
    public int maxUnSafeAreaCount;
    public bool isBattleRoyaleSafe, isBattleRoyaleNextSafe;
    public GameObject battleRoyaleCenterColliderGO;

    /// <summary>The human's stick (set when the roster is made; bots have none): the boost dashes where it points.</summary>
    public UIVirtualJoystick joystick;

    /// <summary>Half a period of the shield and ghost-end blinking.</summary>
    private const float BlinkStep = 0.12f;

    /// <summary>A dash that costs mass.</summary>
    public void Boost()
    {
        if (IsBot && GM.isFreezeAI) return;
        if (!isCanBoost || currentCharacterType == CharacterType.Ghost) return;
        isCanBoost = false;
        boostTimer = 2.5f;
        Vector3 dir;
        if (IsBot)
        {
            // An attacking bot dashes along its movement; in any other state it dashes the
            // opposite way.
            dir = aiController.moveVector;
            if (aiController.currentState != aiController.attackState) dir = -dir;
        }
        else dir = joystick.CurrentDirection;
        // With no direction there is no angle to dash along, so a random one is drawn.
        if (dir.X == 0f && dir.Y == 0f && dir.Z == 0f)
            dir = new Vector3(GM.Random.Range(-1f, 1f), 0f, GM.Random.Range(-1f, 1f));
        // Only the angle of dir is used, so the impulse has length boostSpeed however far the
        // stick is pushed.
        float a = GetAngle2DFloat(dir) * Mathf.Deg2Rad;
        rb.AddImpulse(new Vector2(MathF.Cos(a), MathF.Sin(a)) * boostSpeed);
        // The cost is 5 % of the mass, cut to a whole number: 150 pays 7, and anything under 20
        // pays nothing.
        EatFood(-(int)(currentMass * 0.05f));
        CheckPlayerSize();
        PlaySound(SoundId.Boost);
        // Old trail points go first, so the new streak does not join up with the last dash; its
        // width follows the cell's present scale.
        thisTrailRenderer.Clear();
        thisTrailRenderer.StartWidth = 8f * characterTransform.LocalScale.X;
        thisTrailRenderer.Emitting = true;
        Invoke(nameof(DisableTrail), 3f * thisTrailRenderer.TrailTime);
        if (IsBot) GameStats.botBoosts++; else GameStats.boosts++;
    }

    /// <summary>
    /// Boost schedules this by name, three trail lifetimes after the dash.
    /// </summary>
    public void DisableTrail() => thisTrailRenderer.Emitting = false;

    public void CheckBoostTimer()
    {
        // The dash is ready one call after the time runs out: 0.010 s left minus a 0.016 s frame
        // gives -0.006, and the next call resets it to 0 and sets the flag.
        if (boostTimer > 0f)
        {
            boostTimer -= Time.DeltaTime;
            if (!IsBot) InGameUIManager.instance?.CheckBoostButtonImageFill(boostTimer);
        }
        else
        {
            boostTimer = 0f;
            isCanBoost = true;
        }
    }

    public void CheckBombTimer()
    {
        // Same scheme as the boost cooldown, with the bomb's own flag and button.
        if (bombTimer > 0f)
        {
            bombTimer -= Time.DeltaTime;
            if (!IsBot) InGameUIManager.instance?.CheckBombButtonImageFill(bombTimer);
        }
        else
        {
            bombTimer = 0f;
            isCanThrowBomb = true;
        }
    }

    /// <summary>Drops the cell's bomb where it is; for a second it slows enemy ghosts.</summary>
    public void ThrowBomb()
    {
        if (!isCanThrowBomb || currentCharacterType == CharacterType.Ghost) return;
        // The owner is set before the bomb becomes active, because OnBombHit reads it to tell
        // friend from foe.
        myBomb.player = this;
        // Under bombsParent the bomb stays behind when the cell moves on.
        myBomb.transform.SetParent(GM.bombsParent, true);
        myBomb.gameObject.SetActive(true);
        isCanThrowBomb = false;
        bombTimer = 5f;
        bombCount--;
        PlaySound(SoundId.BombDrop);
        if (IsBot) GameStats.botBombs++; else GameStats.bombsThrown++;
    }

    /// <summary>A bomb slows a ghost of the other side, never its own owner and never a circle.</summary>
    private void OnBombHit(Collider2D bomb)
    {
        if (currentCharacterType != CharacterType.Ghost || bomb == bombCollider) return;
        Bomb b = bomb.gameObject.GetComponent<Bomb>();
        PlayerController owner = b?.player;
        // The free-for-all modes need no owner. In Teams and Tag a bomb without an owner slows
        // nobody, and neither does one of the ghost's own colour.
        bool slow = GM.currentGameMode switch
        {
            GameManager.GameMode.FFA or GameManager.GameMode.BattleRoyale => true,
            GameManager.GameMode.Teams => owner != null && owner.currentTeamModeColor != currentTeamModeColor,
            GameManager.GameMode.Tag => owner != null && owner.currentTagModeColor != currentTagModeColor,
            _ => false,
        };
        if (!slow) return;
        isSlowMove = true;
        // A second hit restarts the 3.2 s rather than adding to it; CheckGhostTimer counts it
        // down.
        slowMoveTimer = 3.2f;
        PlaySound(SoundId.BombHit);
        GameStats.ghostSlows++;
    }

    /// <summary>Switches between circle and ghost form.</summary>
    public void ChangeCharacterType(CharacterType characterType)
    {
        if (characterType == CharacterType.Ghost)
        {
            playerBodyAnimator.Enabled = false;
            currentCharacterType = CharacterType.Ghost;
            playerBodyRenderer.Sprite = ghostPlayerSprite;
            eyeRenderer.transform.LocalPosition = new Vector3(0f, startEyeYPosition, 0f);
            eyeRenderer.transform.LocalRotation = Quaternion.Identity;
            Move(Vector3.One);
            circleCollider.Enabled = false;
            ghostCollider.Enabled = true;
            // thisCollider has to name the collider that is enabled, so it changes together with
            // the two switches above.
            thisCollider = ghostCollider;
            // Clearing the flag along with the full timer lets CheckGhostTimer start the end
            // blinking afresh in this spell.
            isGhostEndAnim = false;
            ghostTimer = ghostTime;
            thornRenderer.gameObject.SetActive(false);
            teethsTransform.gameObject.SetActive(false);
            boundLeft.LocalPosition = new Vector3(-ghostBoundsPosX, 0f, 0f);
            boundRight.LocalPosition = new Vector3(ghostBoundsPosX, 0f, 0f);
            if (infoCanvas.gameObject.ActiveSelf) CheckInfoCanvas();
            SetSkinParticleForm(ghost: true);
            PlaySound(SoundId.GhostOn);
        }
        else
        {
            // The ghost blink is no longer stepped once the cell is a circle, so a body caught in
            // the shield colour gets its own colour back here.
            if (_ghostBlinkLit) { playerBodyRenderer.Color = currentColor; _ghostBlinkLit = false; }
            currentCharacterType = CharacterType.Circle;
            playerBodyRenderer.Sprite = circlePlayerSprite;
            Vector3 eye = eyeRenderer.transform.LocalPosition;
            eyeRenderer.transform.LocalPosition = new Vector3(-0.25f, eye.Y, 0f);
            circleCollider.Enabled = true;
            ghostCollider.Enabled = false;
            thisCollider = circleCollider;
            isGhostEndAnim = false;
            // The slow-down belongs to the ghost form; clearing both values keeps a remainder from
            // carrying into the next spell.
            isSlowMove = false;
            slowMoveTimer = 0f;
            playerBodyAnimator.Enabled = true;
            thornRenderer.gameObject.SetActive(true);
            teethsTransform.gameObject.SetActive(true);
            boundLeft.LocalPosition = new Vector3(-circleBoundsPosX, 0f, 0f);
            boundRight.LocalPosition = new Vector3(circleBoundsPosX, 0f, 0f);
            CheckInfo();
            SetSkinParticleForm(ghost: false);
        }
    }

    /// <summary>Ghost time, drain pause and bomb slow-down run down; the cell blinks near the end.</summary>
    public void CheckGhostTimer()
    {
        // Call this only for a ghost: with ghostTimer at 0, every call switches to the circle and
        // plays the sound again.
        float dt = Time.DeltaTime;
        if (ghostTimer > 0f)
        {
            ghostTimer -= dt;
            // isGhostEndAnim lets this block run once per spell, so the blink starts from a full
            // half period in the cell's own colour.
            if (ghostTimer < minGhostTime && !isGhostEndAnim)
            {
                isGhostEndAnim = true;
                _ghostBlinkTimer = 0f;
                _ghostBlinkLit = false;
            }
            if (isGhostEndAnim) StepGhostEndBlink(dt);
        }
        else
        {
            ghostTimer = 0f;
            ChangeCharacterType(CharacterType.Circle);
            PlaySound(SoundId.GhostOff);
        }
        if (absorbTimer > 0f) absorbTimer -= dt; else absorbTimer = 0f;
        if (slowMoveTimer > 0f) slowMoveTimer -= dt;
        else
        {
            slowMoveTimer = 0f;
            isSlowMove = false;
        }
    }

    /// <summary>
    /// Each blink keeps its own timer and lit flag, passed to StepBlink by reference; lit means
    /// that blink last painted the body in the shield colour.
    /// </summary>
    private float _ghostBlinkTimer, _shieldBlinkTimer;
    private bool _ghostBlinkLit, _shieldBlinkLit;

    /// <summary>The end-of-ghost blinking: the shield colour and the cell's own colour by turns.</summary>
    private void StepGhostEndBlink(float dt) => StepBlink(ref _ghostBlinkTimer, ref _ghostBlinkLit, dt);

    /// <summary>
    /// The human cell blinks while shielded (bots do not); a blink that is lit when the shield ends
    /// finishes with the cell's own colour.
    /// </summary>
    private void StepShieldBlink(float dt)
    {
        if (isHaveShield || _shieldBlinkLit) StepBlink(ref _shieldBlinkTimer, ref _shieldBlinkLit, dt);
    }

    /// <summary>One blink step: every half period the body swaps between the shield colour and its own.</summary>
    private void StepBlink(ref float timer, ref bool lit, float dt)
    {
        timer += dt;
        if (timer < BlinkStep) return;
        // Subtracting instead of zeroing keeps the rhythm even: 0.11 s plus a 0.02 s frame swaps
        // the colour and carries 0.01 s over. A long frame still swaps only once, and later calls
        // catch up.
        timer -= BlinkStep;
        lit = !lit;
        playerBodyRenderer.Color = lit ? shieldColor : currentColor;
    }

    /// <summary>Shields the cell; every call schedules its own end, so the first one due wins.</summary>
    public void SetShield(float pShieldTime)
    {
        isHaveShield = true;
        // A blink still lit from an earlier shield keeps its timer; otherwise the first swap comes
        // a full half period from now.
        if (!_shieldBlinkLit) _shieldBlinkTimer = 0f;
        PlaySound(SoundId.Shield);
        // For example, a 3 s shield renewed for 3 s after 2 s still ends 3 s after the first call.
        Invoke(nameof(ShieldOff), pShieldTime);
    }

    /// <summary>
    /// Only the flag changes here; StepShieldBlink restores the colour, within about one half
    /// period.
    /// </summary>
    public void ShieldOff() => isHaveShield = false;

    /// <summary>The human cell's break clock: a countdown in the last 5 seconds, then the break.</summary>
    public void CheckBreakTime()
    {
        float left = GM.maxBreakTime - currentBreakTime;
        InGameUIManager ui = InGameUIManager.instance;
        if (left > 0f && left <= 5f)
        {
            ui?.ShowBreakTimeNotification(left + 1f);
            return;
        }
        // Without a UI the break is still turned on, just with no panel; with one, the panel
        // showing keeps it from being started again.
        if (left <= 0f && (ui == null || !ui.IsBreakTimePanelShowing))
        {
            ui?.ShowBreakTimePanel();
            GM.SetBreakTimeOn();
            return;
        }
        // Reached with more than 5 s left or with the break panel already up; in both cases a
        // countdown still on screen is out of date.
        if (ui != null && ui.IsBreakTimeNotificationShowing) ui.HideBreakTimeNotification();
    }

    /// <summary>Outside the zone a cell loses 30 % of its mass every half second after a short grace, then dies.</summary>
    public void CheckBattleRoyaleSafe()
    {
        if (isBattleRoyaleSafe || unSafeAreaTimer != 0f) return;
        // The count decides the death, not the mass. With a maximum of 3, a cell of 1000 drops to
        // 700, 490 and 343, and the next due hit kills it.
        if (currentUnSafeAreaCount >= maxUnSafeAreaCount)
        {
            GameStats.zoneKills++;
            TakingDamage(null);
            return;
        }
        EatFood(-(int)(currentMass * 0.3f));
        unSafeAreaTimer = 0.5f;
        currentUnSafeAreaCount++;
    }

    /// <summary>A patrolling bot that wanders into the unsafe area turns back.</summary>
    public void BattleRoyaleAIChangePositionUnSafeArea()
    {
        if (!IsBot || aiController.isChangePositionAI || aiController.currentState != aiController.patrolState) return;
        // Each call flips the heading, so two calls in a row put the bot back on its old course.
        aiController.patrolState.randomMovementVector = -aiController.patrolState.randomMovementVector;
    }

    /// <summary>A dash through a portal; nothing on the field starts it yet.</summary>
    public IEnumerator EnterPortal()
    {
        inPortal = true;
        // The animation runs alongside this routine and clears inPortal when it finishes. Its
        // shrinking half lasts about a third of a second, so the dash below starts before the body
        // is fully shrunk.
        StartCoroutine(PortalAnimation(playerBodyRenderer));
        yield return new WaitForSeconds(0.2f);
        // Bots have no stick; they dash at random.
        Vector3 dir = IsBot ? Vector3.Zero : joystick.CurrentDirection;
        if (dir.X == 0f && dir.Z == 0f)
            dir = new Vector3(GM.Random.Range(-1f, 1f), 0f, GM.Random.Range(-1f, 1f));
        float a = GetAngle2DFloat(dir) * Mathf.Deg2Rad;
        // Twice the push of Boost, with no mass cost and no cooldown.
        rb.AddImpulse(new Vector2(MathF.Cos(a), MathF.Sin(a)) * boostSpeed * 2f);
    }

    public IEnumerator PortalAnimation(SpriteRenderer animGo)
    {
        float t = 0f;
        while (t < 1f)
        {
            // A missing renderer skips only the scaling; the clock runs on, so inPortal is still
            // cleared on time.
            if (animGo != null)
            {
                Vector3 s = animGo.transform.LocalScale;
                // Each step starts from the current scale, not the first one, so the shrinking
                // speeds up as t grows.
                Vector2 n = Mathf.Lerp(new Vector2(s.X, s.Y), Vector2.Zero, t);
                animGo.transform.LocalScale = new Vector3(n.X, n.Y, s.Z);
            }
            t += 3f * Time.DeltaTime;
            yield return null;
        }
        t = 0f;
        while (t < 1f)
        {
            if (animGo != null)
            {
                Vector3 s = animGo.transform.LocalScale;
                // Growth heads for a scale of 1 in X and Y, not for the scale the body had before,
                // over about half a second.
                Vector2 n = Mathf.Lerp(new Vector2(s.X, s.Y), Vector2.One, t);
                animGo.transform.LocalScale = new Vector3(n.X, n.Y, s.Z);
            }
            t += 2f * Time.DeltaTime;
            yield return null;
        }
        inPortal = false;
    }
}
