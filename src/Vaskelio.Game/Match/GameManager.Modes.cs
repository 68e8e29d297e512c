/*
 * Prepares the roster each time a server is set up for the current mode. ChangeGameMode runs the
 * shared set-up first, then one branch per mode switches the battle-royale objects, gives out team
 * or tag colours where the mode has them, passes the bots to RefreshBotPaced and reports the mode.
 * RefreshBot holds the steps for a single bot and picks its skill by mode, through
 * SetBattleRoyaleSkill in battle royale. The two tag arrays are scratch space that the Tag branch
 * resets before dealing colours.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.AiController;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Only the first poolSize entries are on offer; whatever lies behind them is used up or stale.
    /// </summary>
    private readonly TagModeColor[] _tagPool = new TagModeColor[4];
    private readonly int[] _tagCounts = new int[4];

    /// <summary>Sets up a new server for the current mode: colours, bot identities, skills, fresh starts.</summary>
    public void ChangeGameMode()
    {
        BeginServerSetUp();
        switch (currentGameMode)
        {
            case GameMode.FFA:
                battleRoyaleObjects?.SetActive(false);
                InGameUIManager.instance?.InitScoreBoard();
                foreach (PlayerController p in playerList)
                    if (p.playerType == PlayerType.AI) RefreshBotPaced(p);
                SendModeEvent("FFA", ProfileKeys.GAGameModeFFA);
                break;

            case GameMode.Teams:
            {
                battleRoyaleObjects?.SetActive(false);
                InGameUIManager.instance?.InitScoreBoard();
                int h = playerList.Count / 2;
                // Drawn once for the whole roster, so the halves always get opposite colours and
                // only which half is red varies. With 21 players h is 10, so the second half is
                // one larger.
                float v = Random.Range(0f, 1f);
                foreach (PlayerController p in playerList)
                {
                    // Red exactly when one of the two holds: in the first half, and v > 0.5.
                    p.currentTeamModeColor = (p.playerIndex < h) ^ (v > 0.5f) ? TeamModeColor.Red : TeamModeColor.Blue;
                    if (p.playerType == PlayerType.AI) RefreshBotPaced(p);
                }
                SendModeEvent("Team", ProfileKeys.GAGameModeTeam);
                break;
            }

            case GameMode.Tag:
            {
                battleRoyaleObjects?.SetActive(false);
                InGameUIManager.instance?.InitScoreBoard();
                // A colour's quota, rounded down: 20 players and 4 colours give 5 each, 22 players
                // also give 5 and leave two over.
                int perColor = playerList.Count / Math.Max(1, tagModeColorCount);
                int poolSize = 4;
                for (int i = 0; i < 4; i++) { _tagPool[i] = (TagModeColor)i; _tagCounts[i] = 0; }
                foreach (PlayerController p in playerList)
                {
                    if (poolSize == 0)
                    {
                        // The pool ran dry (a roster that does not divide by the colour count): reopen it.
                        Log.Warning("Tag colour pool exhausted; every colour is offered again.");
                        poolSize = 4;
                        // The counts stay at their quota, so a reopened colour leaves the pool
                        // again after one pick. With 22 players the last two therefore get two
                        // different colours, which end at 6.
                        for (int i = 0; i < 4; i++) _tagPool[i] = (TagModeColor)i;
                    }
                    int k = Random.Range(0, poolSize);
                    TagModeColor c = _tagPool[k];
                    p.temporaryTagModeColor = c;
                    if (++_tagCounts[(int)c] >= perColor)
                    {
                        // The last open entry fills the gap, keeping the open ones contiguous for
                        // the random pick; their order does not matter.
                        _tagPool[k] = _tagPool[poolSize - 1];
                        poolSize--;
                    }
                    if (p.playerType == PlayerType.AI) RefreshBotPaced(p);
                }
                SendModeEvent("Tag", ProfileKeys.GAGameModeTag);
                break;
            }

            case GameMode.BattleRoyale:
                battleRoyaleObjects?.SetActive(true);
                foreach (PlayerController p in playerList)
                    if (p.playerType == PlayerType.AI) RefreshBotPaced(p);
                SetUpBattleRoyaleOnceJoined();
                SendModeEvent("BattleRoyale", ProfileKeys.GAGameModeBattleRoyale);
                break;
        }
    }

    /// <summary>The seven steps that give a bot a fresh identity and a fresh start.</summary>
    private void RefreshBot(PlayerController bot)
    {
        ChangeAiNickname(bot);
        if (!bot.gameObject.ActiveSelf) bot.gameObject.SetActive(true);
        if (bot.playerIndex <= 14) ChangeAINicknameFont(bot);
        CheckAIRandomSkin(bot);
        if (currentGameMode == GameMode.BattleRoyale) SetBattleRoyaleSkill(bot);
        else SetAISkill(bot);
        bot.Initialize();
        SetRandomAiInfo(bot, currentGameMode == GameMode.BattleRoyale ? 200 : 2000);
    }

    /// <summary>Battle-royale bots are tuned to the human's rating; the bounds are strict.</summary>
    private void SetBattleRoyaleSkill(PlayerController bot)
    {
        float r = Random.Range(0f, 1f);
        (float b, float n) = currentPlayerSkill switch
        {
            SkillLevel.Professional => (0.15f, 0.55f),
            SkillLevel.Normal => (0.2f, 0.65f),
            SkillLevel.Beginner => (0.3f, 0.75f),
            _ => (-1f, -1f),
        };
        // Any other player skill has no bounds, and the bot keeps the skill level it had.
        if (b < 0f) return;
        // For a Normal player, r = 0.1 gives Beginner, 0.4 Normal and 0.8 Professional. An r of
        // exactly 0, b or n fails both tests and also gives Professional.
        bot.aiController.skillLevel = r > 0f && r < b ? SkillLevel.Beginner
            : r > b && r < n ? SkillLevel.Normal
            : SkillLevel.Professional;
    }

    private void SendModeEvent(string eventName, string onceKey)
    {
        // OnceKey decides per mode key whether the event is sent at all, so setting up the same
        // mode again need not report it again.
        if (Prefs.OnceKey(onceKey)) GA_GameModeEvent(eventName);
    }
}
