using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// At most <see cref="maxSpawnsPerFrame"/> bots spawn in one frame. A new server for a large
/// roster re-deals and spawns its bots over the next few frames, in roster order, and respawns
/// that fall due together beyond the limit come one frame later; each spawn searches the field
/// for a free spot, and hundreds of them in one frame would stall it. A roster within the limit
/// is set up in one frame, as it always was.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Bot spawns (server set-up and respawns) allowed in one frame.</summary>
    public int maxSpawnsPerFrame = 32;

    private readonly Queue<PlayerController> _botsWaiting = new();
    private int _spawnFrame = -1, _spawnsThisFrame;
    private bool _setUpBattleRoyaleWhenJoined;
    /// <summary>A spawn found no free spot in its bounded search and said so in the log; once is enough.</summary>
    internal bool warnedCrowdedSpawn;

    /// <summary>Takes one of this frame's spawns; false when they are used up.</summary>
    public bool TryTakeSpawn()
    {
        if (_spawnFrame != Time.FrameCount)
        {
            _spawnFrame = Time.FrameCount;
            _spawnsThisFrame = 0;
        }
        if (_spawnsThisFrame >= Math.Max(1, maxSpawnsPerFrame)) return false;
        _spawnsThisFrame++;
        return true;
    }

    /// <summary>Whether bots of the server being set up are still waiting for their turn.</summary>
    public bool IsSettingUpServer => _botsWaiting.Count > 0;

    /// <summary>A new server starts from scratch: bots still waiting from an earlier one wait for this one instead.</summary>
    private void BeginServerSetUp()
    {
        _botsWaiting.Clear();
        _setUpBattleRoyaleWhenJoined = false;
    }

    /// <summary>Re-deals and spawns the bot now, or in a later frame when this frame's spawns are used up.</summary>
    private void RefreshBotPaced(PlayerController bot)
    {
        if (_botsWaiting.Count == 0 && TryTakeSpawn()) RefreshBot(bot);
        else _botsWaiting.Enqueue(bot);
    }

    /// <summary>The battle-royale set-up counts every cell alive, so it waits until every bot has joined.</summary>
    private void SetUpBattleRoyaleOnceJoined()
    {
        if (_botsWaiting.Count == 0) SetUpBattleRoyale();
        else _setUpBattleRoyaleWhenJoined = true;
    }

    /// <summary>Every frame: the next bots of a server being set up join.</summary>
    private void JoinWaitingBots()
    {
        if (_botsWaiting.Count == 0) return;
        while (_botsWaiting.Count > 0 && TryTakeSpawn()) RefreshBot(_botsWaiting.Dequeue());
        if (_botsWaiting.Count > 0 || !_setUpBattleRoyaleWhenJoined) return;
        _setUpBattleRoyaleWhenJoined = false;
        SetUpBattleRoyale();
    }
}
