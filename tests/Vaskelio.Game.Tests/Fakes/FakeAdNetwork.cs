using Vaskelio.Game;

namespace Vaskelio.Game.Tests;

/// <summary>
/// An ad network the test drives by hand: it records what the game asked, says an ad is ready
/// when the test says so, and delivers each event when the test calls for it.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public readonly List<string> Calls = new();
    /// <summary>The game time of every load asked for, by kind.</summary>
    public readonly Dictionary<AdsManager.AdType, List<float>> Loads = new();
    public readonly Dictionary<AdsManager.AdType, IAdListener> Listeners = new();
    public readonly HashSet<AdsManager.AdType> Ready = new();
    public readonly List<AdsManager.AdType> Shows = new();
    /// <summary>Shows are taken and never answered: no display, no failure, no end (a network that goes quiet).</summary>
    public bool SilentShows;
    private Action<bool> _onInitialized;

    public string Name => "Fake";

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => Calls.Add($"DataProcessingOptions[{string.Join(",", options)}]");
    public void SetHasUserConsent(bool hasConsent) => Calls.Add($"HasUserConsent={hasConsent}");
    public void SetDoNotSell(bool doNotSell) => Calls.Add($"DoNotSell={doNotSell}");
    public void SetExtraParameter(string key, string value) => Calls.Add($"{key}={value}");

    public void Initialize(Action<bool> onInitialized)
    {
        Calls.Add("Initialize");
        _onInitialized = onInitialized;
    }

    /// <summary>The network reports its start.</summary>
    public void CompleteInitialization(bool success = true) => _onInitialized(success);

    public void SetListener(AdsManager.AdType kind, IAdListener listener) => Listeners[kind] = listener;

    public void Load(AdsManager.AdType kind, string adUnitId)
    {
        if (!Loads.TryGetValue(kind, out List<float> times)) Loads[kind] = times = new List<float>();
        times.Add(Vaskelio.Engine.Time.GameTime);
    }

    public int LoadCount(AdsManager.AdType kind) => Loads.TryGetValue(kind, out List<float> t) ? t.Count : 0;

    public bool IsReady(AdsManager.AdType kind, string adUnitId) => Ready.Contains(kind);

    /// <summary>Shows the ready ad: it is displayed at once and its revenue paid, as a network does.</summary>
    public void Show(AdsManager.AdType kind, string adUnitId)
    {
        Shows.Add(kind);
        if (SilentShows) return;
        if (!Ready.Remove(kind)) { Listeners[kind].OnAdDisplayFailed("not ready", Info(kind)); return; }
        Listeners[kind].OnAdDisplayed(Info(kind));
        Listeners[kind].OnAdRevenuePaid(Info(kind));
    }

    public void Loaded(AdsManager.AdType kind) { Ready.Add(kind); Listeners[kind].OnAdLoaded(Info(kind)); }
    public void LoadFailed(AdsManager.AdType kind, bool noFill) => Listeners[kind].OnAdLoadFailed(new AdLoadError(noFill, noFill ? "no fill" : "timeout"));
    public void Hidden(AdsManager.AdType kind) => Listeners[kind].OnAdHidden(Info(kind));
    public void DisplayFailed(AdsManager.AdType kind) => Listeners[kind].OnAdDisplayFailed("broken", Info(kind));
    public void Reward() => Listeners[AdsManager.AdType.rewardedvideo].OnAdReceivedReward(Info(AdsManager.AdType.rewardedvideo));

    public static AdInfo Info(AdsManager.AdType kind) => new() { NetworkName = "FakeNet", AdUnitId = "unit-" + kind, Format = kind.ToString(), Revenue = 0.0125 };
}

/// <summary>Records the addresses the game asks to open.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public readonly List<string> Opened = new();
    /// <summary>Addresses the desktop cannot open (every one it is given is still recorded).</summary>
    public readonly HashSet<string> Refused = new();
    public bool Open(string url) { Opened.Add(url); return !Refused.Contains(url); }
}
