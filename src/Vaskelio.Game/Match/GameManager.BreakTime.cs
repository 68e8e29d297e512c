using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The remote value of the break interval, once the remote configuration is ready. A platform
    /// without remote configuration (the desktop today) leaves it unset, and the scene value holds.
    /// </summary>
    public IRemoteConfig remoteConfig;

    /// <summary>Real time the break now running began, for the run's figures.</summary>
    private float _breakStartedAt;

    public void SetBreakTimeOn()
    {
        if (!isBreakTime)
        {
            GameStats.breaks++;
            _breakStartedAt = Time.UnscaledTime;
            Log.Info($"Break time after {playerInGame?.currentBreakTime ?? 0f:0.#} s of play (game time {Time.GameTime:0.##} s): the match waits for the player.");
        }
        isBreakTime = true;
    }

    /// <summary>Ends a break: every active cell shielded for 1.2 s, the bots frozen for one more second.</summary>
    public void SetBreakTimeOff()
    {
        if (isBreakTime)
        {
            float seconds = Time.UnscaledTime - _breakStartedAt;
            GameStats.breakSeconds += seconds;
            Log.Info($"The break is over after {seconds:0.#} s; the match goes on.");
        }
        if (playerInGame != null) playerInGame.currentBreakTime = 0f;
        isBreakTime = false;
        isFreezeAI = true;
        foreach (PlayerController p in playerList)
            if (p.gameObject.ActiveInHierarchy) p.SetShield(1.2f);
        Invoke(nameof(BreakTimeAI), 1f);
    }

    public void BreakTimeAI() => isFreezeAI = false;

    /// <summary>Remote values of the break interval outside this range (other than 0, which turns breaks off) are refused.</summary>
    public float remoteMaxBreakTimeMin = 30f, remoteMaxBreakTimeMax = 7200f;

    /// <summary>
    /// Takes the break interval from the remote configuration once it is ready; until then the next
    /// match start tries again. A missing or unusable remote value keeps the scene's interval.
    /// </summary>
    public void CheckMaxBreakTime()
    {
        if (!remoteConfig.IsReady) return;
        isMaxBreakTimeSetted = true;
        string text = remoteConfig.GetString("MaxBreakTime", null);
        if (text == null) { Log.Info($"No remote MaxBreakTime; breaks keep {maxBreakTime} s."); return; }
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v)
            && (v == 0f || (v >= remoteMaxBreakTimeMin && v <= remoteMaxBreakTimeMax)))
        {
            maxBreakTime = v;
            isMaxBreakTimeFromRemote = true;
            Log.Info($"Remote MaxBreakTime: breaks every {v} s.");
        }
        else Log.Warning($"Remote MaxBreakTime \"{text}\" is not 0 or a number of seconds from {remoteMaxBreakTimeMin} to {remoteMaxBreakTimeMax}; keeping {maxBreakTime} s.");
    }
}
