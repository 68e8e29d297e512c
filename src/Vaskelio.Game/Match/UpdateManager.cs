using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Updates every active cell once a frame from one place, in roster order; none during a break.</summary>
public sealed class UpdateManager : Component, IUpdatable
{
    public static UpdateManager instance;

    public bool isInit;
    public PlayerController[] playerList = Array.Empty<PlayerController>();
    public int playerCount;

    public UpdateManager() { instance ??= this; }

    /// <summary>Copies the roster once it exists.</summary>
    public void Initialize()
    {
        GameManager gm = GameManager.instance;
        var copy = new PlayerController[gm.playerCount];
        for (int i = 0; i < copy.Length; i++) copy[i] = gm.playerList[i];
        playerList = copy;
        playerCount = copy.Length;
        isInit = true;
    }

    public void Update()
    {
        if (!isInit || GameManager.instance.isBreakTime) return;
        for (int i = 0; i < playerCount; i++)
        {
            PlayerController p = playerList[i];
            if (p.gameObject.ActiveInHierarchy) p.UpdateMe();
        }
    }
}
