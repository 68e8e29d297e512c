using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Where the ads manager hands its outcomes: the part of the game that asked for a video gets its
/// reward, the break panel its end, the services their start. Each owner registers its own
/// operation in the composition root; an outcome nobody registered for is logged and dropped.
/// </summary>
public sealed class AdHandOvers
{
    /// <summary>The ad network has started: the match controller starts the other services.</summary>
    public Action InitPlugins;
    /// <summary>A <c>Life</c> video paid out: the statistics panel's continue.</summary>
    public Action SuccessVideoAds;
    /// <summary>The break's interstitial is over (shown or not): the break ends.</summary>
    public Action SuccessBreakTimeInterstitialAds;
    /// <summary>A <c>SpinWheel</c> video paid out: a spin of the lucky wheel.</summary>
    public Action SuccessSpinWheelVideoAds;
    /// <summary>A <c>Skin</c> video paid out: one more watched video for the item it was watched for.</summary>
    public Action<ItemInShop> SuccessSkinVideoAds;
    /// <summary>A <c>FreeCoins</c> video paid out: the free-coin panel's coins.</summary>
    public Action SuccessFreeCoinVideoAds;
    /// <summary>A <c>StartBigger</c> video paid out: the next match starts bigger.</summary>
    public Action SuccessStartBiggerVideoAds;
    /// <summary>A <c>StartBigger</c> video ended without a reward, or could not be shown: the menu stops waiting.</summary>
    public Action UnSuccessStartBiggerVideoAds;
    /// <summary>The player left for the leaderboard; absent, the player never does.</summary>
    public Func<bool> IsShowingGPGS;
    /// <summary>The player left for the store's rating page; absent, the player never does.</summary>
    public Func<bool> IsShowingRateUS;

    internal static void Run(Action handOver, string name)
    {
        if (handOver == null) { Log.Warning($"Ads: nothing is registered for {name}; it is dropped."); return; }
        handOver();
    }

    /// <summary>The services' start: a run without them (none are registered yet) only notes it.</summary>
    internal void StartServices()
    {
        if (InitPlugins == null) { Log.Info("Ads: the ad network has started; no other services are registered to start."); return; }
        InitPlugins();
    }

    internal bool PlayerLeftForAnotherScreen => (IsShowingGPGS != null && IsShowingGPGS()) || (IsShowingRateUS != null && IsShowingRateUS());
}
