using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Review aid: shows one ad of a kind through the ads manager as soon as one is ready and no other
/// is on screen, so its card can be looked at. A rewarded video is asked for as a continue.
/// </summary>
public sealed class AdPreview : Component, IUpdatable
{
    public AdsManager ads;
    public AdsManager.AdType kind;
    private bool _shown;

    public void Update()
    {
        if (_shown || ads.isShowingAds || !ads.network.IsReady(kind, ads.GetAdUnitID(kind))) return;
        _shown = true;
        Log.Info($"Review: showing a {kind} ad.");
        switch (kind)
        {
            case AdsManager.AdType.interstitial:
                ads.currentInterstitialAdType = AdsManager.InterstitialAdType.EndGame;
                ads.ShowInterstitial();
                break;
            case AdsManager.AdType.rewardedvideo:
                ads.ShowRewardedVideoAds(AdsManager.VideoAdType.Life, 0, null);
                break;
            default:
                ads.ShowAppOpen();
                break;
        }
    }
}
