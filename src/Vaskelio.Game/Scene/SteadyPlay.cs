namespace Vaskelio.Game;

/// <summary>
/// Tells a host whether the game is in steady play: in a match with the human cell alive and the
/// match's HUD up (it comes up a moment after the start, as part of the match's start). The
/// token is negative outside steady play and changes whenever a match starts or a server is set
/// up, so a frame whose token is the same at both ends was a frame of steady play throughout.
/// </summary>
public static class SteadyPlay
{
    public static long Token(GameManager gm)
    {
        if (gm == null || gm.currentGameState != GameManager.GameState.Game || gm.IsSettingUpServer) return -1;
        PlayerController human = gm.playerInGame;
        if (human == null || human.isDeath || !human.gameObject.ActiveInHierarchy) return -1;
        InGameUIManager hud = InGameUIManager.instance;
        if (hud != null && !hud.gameObject.ActiveSelf) return -1;
        return ((long)GameStats.matchesStarted << 32) | (uint)GameStats.serversSetUp;
    }
}
