namespace Vaskelio.Game;

/// <summary>
/// The ad network as the game sees it: privacy settings, start-up, and for each kind of ad a
/// load, a readiness question and a show. Everything it reports goes to the listener registered
/// for that kind, on the main thread. Loading takes a while and may fail; the game retries.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The provider's name, as analytics reports it ("ad_platform").</summary>
    string Name { get; }

    /// <summary>The data-processing options passed to the networks it mediates (the game passes none).</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options);
    void SetHasUserConsent(bool hasConsent);
    void SetDoNotSell(bool doNotSell);
    void SetExtraParameter(string key, string value);

    /// <summary>Starts the network; <paramref name="onInitialized"/> is called once with the success flag.</summary>
    void Initialize(Action<bool> onInitialized);

    /// <summary>Where the events of one kind of ad go; a later call replaces the listener.</summary>
    void SetListener(AdsManager.AdType kind, IAdListener listener);

    /// <summary>Asks for an ad of the kind; a request while one is loading or ready is ignored.</summary>
    void Load(AdsManager.AdType kind, string adUnitId);

    bool IsReady(AdsManager.AdType kind, string adUnitId);

    /// <summary>Shows the ready ad of the kind; without one the listener hears "display failed".</summary>
    void Show(AdsManager.AdType kind, string adUnitId);
}

/// <summary>What an ad network reports about one kind of ad.</summary>
public interface IAdListener
{
    void OnAdLoaded(AdInfo info);
    void OnAdLoadFailed(AdLoadError error);
    void OnAdDisplayed(AdInfo info);
    void OnAdDisplayFailed(string error, AdInfo info);
    void OnAdHidden(AdInfo info);
    void OnAdRevenuePaid(AdInfo info);
    /// <summary>Rewarded videos only: the video has run to its end.</summary>
    void OnAdReceivedReward(AdInfo info);
}

/// <summary>One ad impression as the network describes it.</summary>
public sealed class AdInfo
{
    /// <summary>The network that served the ad.</summary>
    public string NetworkName = "";
    public string AdUnitId = "";
    /// <summary>"INTER", "REWARDED" or "APPOPEN".</summary>
    public string Format = "";
    /// <summary>Revenue of the impression in US dollars.</summary>
    public double Revenue;
    /// <summary>What the ad shows (a game's name for house ads).</summary>
    public string Creative = "";
}

/// <summary>Why a load failed: no ad to serve, or something went wrong on the way.</summary>
public sealed class AdLoadError
{
    public readonly bool IsNoFill;
    public readonly string Message;

    public AdLoadError(bool isNoFill, string message)
    {
        IsNoFill = isNoFill;
        Message = message ?? "";
    }

    public override string ToString() => Message;
}
