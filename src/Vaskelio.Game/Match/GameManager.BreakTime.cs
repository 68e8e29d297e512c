using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The remote value of the break interval, once the remote configuration is ready. A platform
    /// without remote configuration (the desktop today) leaves it unset, and the scene value holds.
    /// </summary>
    public IRemoteConfig remoteConfig;

    public void SetBreakTimeOn() => isBreakTime = true;

    /// <summary>Ends a break: every active cell shielded for 1.2 s, the bots frozen for one more second.</summary>
    public void SetBreakTimeOff()
    {
        if (playerInGame != null) playerInGame.currentBreakTime = 0f;
        isBreakTime = false;
        isFreezeAI = true;
        foreach (PlayerController p in playerList)
            if (p.gameObject.ActiveInHierarchy) p.SetShield(1.2f);
        Invoke(nameof(BreakTimeAI), 1f);
    }

    public void BreakTimeAI() => isFreezeAI = false;

    /// <summary>Takes the break interval from the remote configuration when it is ready; else the next match start tries again.</summary>
    public void CheckMaxBreakTime()
    {
        if (remoteConfig == null || !remoteConfig.IsReady) return;
        string text = remoteConfig.GetString("MaxBreakTime", "200");
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v))
            maxBreakTime = v;
        else Log.Warning($"Remote MaxBreakTime '{text}' is not a number; keeping {maxBreakTime}.");
        isMaxBreakTimeSetted = true;
    }
}
