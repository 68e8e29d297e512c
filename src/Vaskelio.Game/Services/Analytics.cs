namespace Vaskelio.Game;

/// <summary>
/// The game's analytics front. Until the analytics service is started every event is dropped
/// (counted, so tests can see what would have gone out); once started, events go to the sink.
/// </summary>
public static class Analytics
{
    public static IAnalyticsSink Sink;
    /// <summary>Set when the analytics service has started.</summary>
    public static bool IsInitialized;
    public static int DroppedCount { get; private set; }
    /// <summary>The last event offered, sent or dropped (for tests and logs).</summary>
    public static string LastEvent { get; private set; }

    public static void Design(string eventText) => Offer(eventText);

    public static void Progression(string status, string mode, int score = -1) =>
        Offer(score < 0 ? $"progression:{status}:{mode}" : $"progression:{status}:{mode}:{score}");

    /// <summary>Ad impressions reported by the ad network since the scene was built.</summary>
    public static int AdImpressionCount { get; private set; }
    public static AdInfo LastAdImpression { get; private set; }

    /// <summary>
    /// An ad's revenue, as the ad network paid it: the "ad_impression" event with the provider, the
    /// serving network, the ad unit, the format, the revenue and the currency.
    /// </summary>
    public static void AdImpression(string platform, AdInfo info)
    {
        if (info == null) return;
        AdImpressionCount++;
        LastAdImpression = info;
        string revenue = info.Revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        Offer($"ad_impression:{platform}:{info.NetworkName}:{info.AdUnitId}:{info.Format}:{revenue}:USD");
    }

    private static void Offer(string text)
    {
        LastEvent = text;
        if (!IsInitialized || Sink == null) { DroppedCount++; return; }
        Sink.Send(text);
    }

    public static void Reset()
    {
        IsInitialized = false; DroppedCount = 0; LastEvent = null; Sink = null;
        AdImpressionCount = 0; LastAdImpression = null;
    }
}
