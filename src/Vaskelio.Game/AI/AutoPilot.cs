using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.AiController;

namespace Vaskelio.Game;

/// <summary>
/// Lets a bot's brain play the human cell for unattended runs. The brain's wishes are only
/// recorded here: the autoplay driver reads them and works the real stick and buttons, so the
/// human cell is moved exactly as a player's touches would move it.
/// </summary>
public sealed class AutoPilot : Component, IUpdatable
{
    private PlayerController _human;
    private AiController _brain;
    private Vector3 _desiredDirection;
    private bool _wantsBoost, _wantsBomb;

    /// <summary>The brain's last steering vector (x across the field, z up); zero while it stands still.</summary>
    public Vector3 DesiredDirection => _desiredDirection;
    public AiController Brain => _brain;

    /// <summary>Gives the human cell a brain of the given skill; it starts thinking at once if the cell is alive.</summary>
    public void Attach(PlayerController human, SkillLevel skill)
    {
        if (human == null)
        {
            Log.Warning("AutoPilot.Attach without a cell; the autopilot stays idle.");
            return;
        }
        if (_brain != null)
        {
            Log.Warning("AutoPilot.Attach called twice; keeping the first brain.");
            return;
        }
        _human = human;
        _brain = gameObject.AddComponent(new AiController());
        _brain.playerController = human;
        _brain.skillLevel = skill;
        _brain.steer = RecordSteer;
        _brain.boost = RecordBoost;
        _brain.bomb = RecordBomb;
        if (IsCellAlive) Initialize();
    }

    /// <summary>Called at every spawn of the human cell: the brain starts afresh. Safe to repeat.</summary>
    public void Initialize()
    {
        if (_brain == null) return;
        _desiredDirection = Vector3.Zero;
        _wantsBoost = _wantsBomb = false;
        _brain.Initialize();
    }

    public void Update()
    {
        if (_brain == null || !IsCellAlive) return;
        _brain.currentState.UpdateState();
        _brain.CheckTimer();
        _brain.CheckBattleRoyaleSteering();
    }

    /// <summary>True once for each boost the brain asked for.</summary>
    public bool ConsumeBoost()
    {
        bool wanted = _wantsBoost;
        _wantsBoost = false;
        return wanted;
    }

    /// <summary>True once for each bomb the brain asked for.</summary>
    public bool ConsumeBomb()
    {
        bool wanted = _wantsBomb;
        _wantsBomb = false;
        return wanted;
    }

    // The cell's object going inactive is its death: stop the brain's scans until the next spawn.
    protected override void OnDisable() => _brain?.OnDeath();

    protected override void OnEnable()
    {
        if (_brain != null && _brain.currentState != null) Initialize();
    }

    private bool IsCellAlive => _human != null && !_human.isDeath && _human.gameObject.ActiveInHierarchy;

    private void RecordSteer(Vector3 direction) => _desiredDirection = direction;
    private void RecordBoost() => _wantsBoost = true;
    private void RecordBomb() => _wantsBomb = true;
}
