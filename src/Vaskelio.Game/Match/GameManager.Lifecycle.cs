/*
 * Takes a match from roster to results. The roster is created once with the cells inactive;
 * StartGame then sets state and mode, decides between the running server and a new one, and wakes
 * the human cell. EndGame saves that cell's last figures and starts the camera coroutine, which
 * pays out the rewards and opens the statistics. RestartGame runs StartGame again and puts the
 * saved figures back, so it relies on an earlier EndGame.
 */
using System.Collections;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>Creates the roster once: index 0 the human cell, every other a bot; all inactive.</summary>
    public void SpawnPlayer()
    {
        // With this batch size the iterator never reaches a yield, so draining it here creates the
        // whole roster within one call.
        IEnumerator steps = SpawningPlayers(int.MaxValue);
        while (steps.MoveNext()) { }
    }

    /// <summary>
    /// <see cref="SpawnPlayer"/> over several frames, <paramref name="perFrame"/> cells at a time, in
    /// roster order: the loading screen stays smooth however large the roster.
    /// </summary>
    public IEnumerator SpawningPlayers(int perFrame)
    {
        // A batch of zero would make the remainder below divide by zero. With 4 per frame, the
        // pauses come before cells 4, 8, 12 and so on.
        perFrame = Math.Max(1, perFrame);
        for (int i = 0; i < playerCount; i++)
        {
            if (i > 0 && i % perFrame == 0) yield return null;
            GameObject go = playerPrefab.Instantiate(World, Vector3.Zero, Quaternion.Identity, playersParent);
            PlayerController cell = go.GetComponent<PlayerController>();
            if (i == 0)
            {
                cell.playerType = PlayerController.PlayerType.Player;
                cell.name = "Player";
                playerInGame = cell;
                followCamera.target = go.transform;
            }
            else
            {
                cell.playerType = PlayerController.PlayerType.AI;
                cell.name = "AI";
                var ai = go.AddComponent(new AiController());
                ai.playerController = cell;
                ai.skillLevel = (AiController.SkillLevel)Random.Range(0, 3);
                cell.aiController = ai;
            }
            // The index must equal the cell's place in playerList: GetPlayerController and
            // MassChanged look a cell up by it and ignore one that doesn't match.
            cell.playerIndex = i;
            playerList.Add(cell);
            go.SetActive(false);
        }
        // Runs after the loop because the buffers are sized from playerList.Count.
        ReserveSort();
    }

    /// <summary>Starts a match in the mode chosen on the main screen.</summary>
    public void StartGame()
    {
        // State and mode come first: ChangeUIType picks the screen from the state, and
        // DecideServer compares the new mode with lastGameMode.
        currentGameState = GameState.Game;
        currentGameMode = newGameModeMenu;
        CheckPlayerSkill();
        isStartedBattleRoyale = false;
        isClosingArena = false;
        isBreakTime = false;
        isFreezeAI = false;
        // A battle-royale closing still waiting from the last match would otherwise kill the cells
        // of this one.
        StopLastMatch();
        ChangeUIType();
        FarmManager.instance?.Initialize();
        mainCamera.OrthographicSize = 15f;
        DecideServer();
        // Updated only after DecideServer, which needs the previous match's mode to notice a
        // change.
        lastGameMode = currentGameMode;

        playerInGame.gameObject.SetActive(true);
        FontItemData font = FindFont(Prefs.GetString(ProfileKeys.UsedFont));
        CheckPlayerUsedSkin();
        if (font != null) playerInGame.ChangeNickNameFont(font.fontValue);
        playerInGame.Initialize();

        if (isStartBigger)
        {
            // Written after Initialize and followed by CheckInfo, as with every mass set directly
            // here. The flag is then cleared, so the bonus serves one match.
            playerInGame.currentMass = startBiggerMass;
            playerInGame.CheckInfo();
            isStartBigger = false;
        }
        if (reviewStartMass > 0) StartAtReviewMass();
        if (!isMaxBreakTimeSetted) CheckMaxBreakTime();
        Vector3 p = playerInGame.transform.Position;
        // Jumps straight to the cell, keeping the camera's depth; FollowCamera alone would glide
        // there from wherever the last match ended.
        mainCamera.transform.Position = new Vector3(p.X, p.Y, mainCamera.transform.Position.Z);
        GA_ProgressionStartEvent();
        lastPlayerLevel = GetPlayerLevel();
        // Runs until DeadCameraAnimation cancels it by the same method name.
        InvokeRepeating(nameof(CheckInternetConnectionInGame), 5f, 5f);
        GameStats.matchesStarted++;
    }

    /// <summary>The same-server rule: rejoin the running server or set up a new one.</summary>
    private void DecideServer()
    {
        int c = joinSameServerCount, m = joinSameServerMaxCount;
        GameMode n = currentGameMode;
        // With a maximum of 3, a new server starts at 0, three more matches in the same mode raise
        // the count to 3, and the next sets up another server. A change of mode below the maximum
        // does so at once. Tag rejoins without counting, and Last at the maximum only counts on.
        if (c < m)
        {
            if (lastGameMode != n) SetUpNewServer();
            else if (n != GameMode.Tag) joinSameServerCount = c + 1;
        }
        else if (n == GameMode.Last) joinSameServerCount = c + 1;
        else SetUpNewServer();
    }

    private void SetUpNewServer()
    {
        // Zeroed before ChangeGameMode, so a count written during mode set-up stays;
        // SetUpBattleRoyale, for one, writes the maximum.
        joinSameServerCount = 0;
        GameStats.serversSetUp++;
        ChangeGameMode();
    }

    /// <summary>
    /// Returns null without a catalogue or with an empty one, and StartGame then leaves the cell's
    /// font alone. An unknown name falls back to the first entry.
    /// </summary>
    private FontItemData FindFont(string fontName)
    {
        if (fontItemDatas == null) return null;
        foreach (FontItemData f in fontItemDatas)
            if (f.fontName == fontName) return f;
        Log.Warning($"Stored font '{fontName}' is not in the catalogue; the default font is used.");
        return fontItemDatas.Length > 0 ? fontItemDatas[0] : null;
    }

    /// <summary>Ends the match at the human cell's death.</summary>
    public void EndGame(int lastScore, int totalKills, float timeAlive, int lastMass, int bombCount, int battleRoyalePos)
    {
        GA_ProgressionCompleteEvent(lastScore);
        SendScoreMilestone(lastScore);
        StartCoroutine(DeadCameraAnimation(lastScore, totalKills, timeAlive, lastMass, battleRoyalePos));
        // These fields are what RestartingGame restores; mass and score are kept apart because the
        // cell holds both.
        lastPlayerTotalKill = totalKills;
        lastPlayerBombCount = bombCount;
        lastPlayerMaxScore = lastScore;
        lastPlayerMass = lastMass;
        lastPlayerTimeAlive = timeAlive;
        GameStats.matchesEnded++;
        if (currentGameMode == GameMode.BattleRoyale)
        {
            GameStats.humanPlace = battleRoyalePos;
            InGameUIManager.instance.ShowBattleRoyalePlace(battleRoyalePos);
        }
    }

    /// <summary>Score milestone events, each at most once over the life of the profile.</summary>
    public void SendScoreMilestone(int score)
    {
        // An exact 5000, 12500 or 25000 counts for the band it has just completed.
        (string evt, string key) = score switch
        {
            > 25000 => ("25000", ProfileKeys.GAMaxScoreStage4),
            > 12500 => ("12500", ProfileKeys.GAMaxScoreStage3),
            > 5000 => ("5000", ProfileKeys.GAMaxScoreStage2),
            > 2500 => ("2500", ProfileKeys.GAMaxScoreStage1),
            _ => (null, null),
        };
        // Only the highest band reached is reported: 30000 sends "25000" and leaves the lower keys
        // unspent. Scores up to 2500 have no key and stop here.
        if (key != null && Prefs.OnceKey(key)) GA_MaxScoreEvent(evt);
    }

    /// <summary>Continue after death: the same match again with the human's figures restored.</summary>
    public void RestartGame() => StartCoroutine(RestartingGame());

    private IEnumerator RestartingGame()
    {
        // Offsets the count StartGame adds on rejoining. At 3 of 3 it drops to 2, so the same mode
        // rejoins and returns to 3 instead of setting up a new server.
        joinSameServerCount--;
        yield return new WaitForSeconds(0.15f);
        StartGame();
        // Restored after StartGame, which initializes the cell and may give it a starting mass;
        // set earlier, these values could be overwritten. CheckInfo follows once the mass is in
        // place.
        playerInGame.totalKill = lastPlayerTotalKill;
        playerInGame.bombCount = lastPlayerBombCount;
        playerInGame.currentMass = lastPlayerMass;
        playerInGame.maxScore = lastPlayerMaxScore;
        playerInGame.timeAlive = lastPlayerTimeAlive;
        playerInGame.CheckInfo();
        // The HUD stayed up through the continue, so its controls are reset here; no second continue in this match.
        InGameUIManager.instance.isLife = false;
        InGameUIManager.instance.ResetUI();
    }

    /// <summary>Swaps the main screen and the in-match UI to match the game state.</summary>
    public void ChangeUIType()
    {
        GameObject target = currentGameState == GameState.Game ? InGameUIManager.instance?.gameObject : MenuUIManager.instance.gameObject;
        // Nothing to swap if the wanted screen is already up, as when a continue keeps the HUD
        // open.
        if (target == null || target.ActiveSelf) return;
        StartCoroutine(ChangingUIType());
    }

    /// <summary>
    /// The old screen goes at once and the new one follows 0.2 s later; the direction is chosen
    /// before the wait and not checked again.
    /// </summary>
    private IEnumerator ChangingUIType()
    {
        if (currentGameState == GameState.Game)
        {
            MenuUIManager.instance.gameObject.SetActive(false);
            yield return new WaitForSeconds(0.2f);
            InGameUIManager.instance?.gameObject.SetActive(true);
            InGameUIManager.instance?.Initialize();
        }
        else
        {
            InGameUIManager.instance?.gameObject.SetActive(false);
            yield return new WaitForSeconds(0.2f);
            MenuUIManager.instance.gameObject.SetActive(true);
            MenuUIManager.instance.CheckMainMenu(true, false);
        }
    }

    /// <summary>End-of-match camera: zoom out to half the size, then the results: high score, coins, experience and the statistics panel.</summary>
    public IEnumerator DeadCameraAnimation(int lastScore, int totalKills, float timeAlive, int lastMass, int battleRoyalePos)
    {
        yield return new WaitForSeconds(0.7f);
        // Half the orthographic size shows half the height, so the view closes in on the scene.
        // StartGame sets the size back to 15.
        float target = mainCamera.OrthographicSize * 0.5f;
        float t = 0f;
        yield return null;
        while (true)
        {
            // t grows by 0.8 a second, so the loop lasts about 1.25 s. Each frame closes the
            // fraction t of the gap still left: from 10 towards 7.5 at t = 0.5 gives 8.75. As t
            // stays below 1, the size cannot pass the target.
            t += Time.DeltaTime * 0.8f;
            if (t >= 1f) break;
            float s = mainCamera.OrthographicSize;
            mainCamera.OrthographicSize = s + (target - s) * t;
            yield return null;
        }
        if (Prefs.GetInt(ProfileKeys.PopupRated) == 0 && timeAlive > 60f && lastScore > 1000)
            MenuUIManager.instance.isShowRateUsPanel = true;
        ReportHighScore(lastScore);
        // Coins and experience are worked out once and handed to both the menu and the statistics
        // panel, so the two show the same amounts.
        int coins = CalculateEarnCoin(lastScore, totalKills, battleRoyalePos, timeAlive);
        int xp = CalculateEarnXP(lastScore, totalKills, timeAlive, battleRoyalePos);
        Log.Info($"Match ended: score {lastScore}, {totalKills} kills, {timeAlive:0.#} s alive, +{coins} coins, +{xp} XP");
        MenuUIManager.instance.ShowLastMatch(lastScore, totalKills, timeAlive, coins, xp);
        InGameUIManager.instance.ShowPlayerStatisticPanel(lastScore, totalKills, timeAlive, coins, lastMass, xp, battleRoyalePos);
        CancelInvoke(nameof(CheckInternetConnectionInGame));
        // Matches of 11 s or less do not count towards the spin wheel.
        if (timeAlive > 11f) showSpinWheelCount++;
    }
}
