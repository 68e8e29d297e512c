using Vaskelio.Game;

namespace Vaskelio.Bench;

/// <summary>What the game counted during one frame: enough to name a slow one.</summary>
public readonly record struct FrameEvents(int ServersSetUp, int MatchesStarted, int MatchesEnded, int Deaths, int Respawns, bool Joining = false, bool Loading = false,
    int Collections = 0, int FullCollections = 0)
{
    public static FrameEvents Now => new(GameStats.serversSetUp, GameStats.matchesStarted, GameStats.matchesEnded, GameStats.deaths, GameStats.respawns,
        GameManager.instance?.IsSettingUpServer ?? false, MenuUIManager.instance != null && !MenuUIManager.instance.isLoadingFinished,
        GC.CollectionCount(0), GC.CollectionCount(2));

    /// <summary>What happened between then and now; bots of a new server still joining, or the menu still loading, as the frame began count too.</summary>
    public FrameEvents Since(in FrameEvents before) => new(ServersSetUp - before.ServersSetUp, MatchesStarted - before.MatchesStarted,
        MatchesEnded - before.MatchesEnded, Deaths - before.Deaths, Respawns - before.Respawns, before.Joining, before.Loading,
        Collections - before.Collections, FullCollections - before.FullCollections);

    /// <summary>No match started or ended and no server set up in the frame (steady play also needs the human cell alive).</summary>
    public bool IsSteady => ServersSetUp == 0 && MatchesStarted == 0 && MatchesEnded == 0;

    public override string ToString()
    {
        var parts = new List<string>(7);
        if (Loading) parts.Add("the menu loading");
        if (ServersSetUp > 0) parts.Add("new server set up");
        else if (MatchesStarted > 0) parts.Add("match start (same server)");
        if (Joining) parts.Add("bots joining the new server");
        if (MatchesEnded > 0) parts.Add("match end");
        if (Deaths > 0) parts.Add($"{Deaths} death{(Deaths == 1 ? "" : "s")}");
        if (Respawns > 0) parts.Add($"{Respawns} respawn{(Respawns == 1 ? "" : "s")}");
        // A garbage collection in the frame: its pause is part of the frame's time.
        if (FullCollections > 0) parts.Add("full garbage collection");
        else if (Collections > 0) parts.Add("garbage collection");
        return parts.Count == 0 ? "steady play" : string.Join(", ", parts);
    }
}

/// <summary>The few slowest frames of a run, each with what happened in it.</summary>
public sealed class SlowestFrames
{
    public readonly record struct Frame(double Ms, int Index, double GameSeconds, FrameEvents Events);

    private readonly Frame[] _frames;
    private int _count;

    public SlowestFrames(int capacity) => _frames = new Frame[Math.Max(1, capacity)];

    public void Add(in Frame frame)
    {
        if (_count == _frames.Length && frame.Ms <= _frames[_count - 1].Ms) return;
        int i = _count < _frames.Length ? _count++ : _count - 1;
        while (i > 0 && _frames[i - 1].Ms < frame.Ms)
        {
            _frames[i] = _frames[i - 1];
            i--;
        }
        _frames[i] = frame;
    }

    /// <summary>Slowest first.</summary>
    public IEnumerable<Frame> All => _frames.Take(_count);
}
