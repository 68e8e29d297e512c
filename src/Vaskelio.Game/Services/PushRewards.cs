using System.Globalization;
using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Rewards carried by push messages, kept in the profile until the main screen pays them, so a
/// reward that comes while a match runs, or just before the game is closed, is neither lost nor
/// paid twice. A message gives at most one reward (a later one from the same message replaces it).
/// </summary>
public sealed class PushRewards
{
    /// <summary>The same values as the menu's earn types.</summary>
    public enum RewardType { Coin = 0, XP = 1 }

    public const string ProfileKey = "PushPendingRewards";

    /// <summary>Rewards kept at most; the oldest goes when more come before the menu pays.</summary>
    public int maxPending = 20;
    /// <summary>Experience never goes past the last level's threshold.</summary>
    public int xpCap = int.MaxValue;

    private readonly List<(string Id, RewardType Type, int Value)> _entries = new();

    public int PendingCount { get { Load(); return _entries.Count; } }

    /// <summary>Keeps the reward of one message until it is paid.</summary>
    public void Keep(string messageId, RewardType type, int value)
    {
        if (value <= 0) { Log.Warning($"Push reward of {value} ignored: only positive rewards are paid."); return; }
        Load();
        string id = Clean(messageId);
        int at = _entries.FindIndex(e => e.Id == id);
        if (at >= 0) _entries[at] = (id, type, value);
        else
        {
            _entries.Add((id, type, value));
            while (_entries.Count > Math.Max(1, maxPending))
            {
                Log.Warning($"Too many unpaid push rewards; the oldest ({_entries[0].Value} {_entries[0].Type}) is dropped.");
                _entries.RemoveAt(0);
            }
        }
        Save();
    }

    /// <summary>
    /// Pays the oldest kept reward into the profile and tells what it was; false when none waits.
    /// The reward leaves the list before it is paid, so a kill between the two never pays it twice.
    /// </summary>
    public bool TryTake(out RewardType type, out int value)
    {
        Load();
        type = RewardType.Coin;
        value = 0;
        if (_entries.Count == 0) return false;
        (_, type, value) = _entries[0];
        _entries.RemoveAt(0);
        Save();
        if (type == RewardType.XP)
            Prefs.SetInt(ProfileKeys.XP, (int)Math.Clamp((long)Prefs.GetInt(ProfileKeys.XP) + value, 0, Math.Max(0, xpCap)));
        else
            Prefs.SetInt(ProfileKeys.Coin, (int)Math.Clamp((long)Prefs.GetInt(ProfileKeys.Coin) + value, 0, int.MaxValue));
        return true;
    }

    private void Load()
    {
        _entries.Clear();
        string text = Prefs.GetString(ProfileKey);
        if (text.Length == 0) return;
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] f = line.Split('\t');
            if (f.Length == 3 && Enum.TryParse(f[1], out RewardType t) && Enum.IsDefined(t)
                && int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0)
                _entries.Add((f[0], t, v));
            else Log.Warning($"A kept push reward \"{line}\" cannot be read; it is dropped.");
        }
    }

    private void Save()
    {
        var sb = new StringBuilder();
        foreach ((string id, RewardType t, int v) in _entries)
            sb.Append(id).Append('\t').Append(t).Append('\t').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Prefs.SetString(ProfileKey, sb.ToString());
    }

    private static string Clean(string id) => (id ?? "").Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
