namespace Vaskelio.Game;

/// <summary>What the ad network tells about one paid impression.</summary>
public sealed class AdInfo
{
    /// <summary>The network that served the ad.</summary>
    public string NetworkName = "";
    public string AdUnitId = "";
    public string Format = "";
    /// <summary>Revenue of the impression in US dollars.</summary>
    public double Revenue;
}
