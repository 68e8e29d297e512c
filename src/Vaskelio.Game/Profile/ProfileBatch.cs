using System.Globalization;
using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Profile values that must change together: a reward and the mark that it was taken (the day's
/// bonus and the next day, a game's coins and its claim). The store writes one value at a time,
/// so the new values are first written as one record, then set one by one, then the record is
/// cleared. A game killed part way leaves the record behind, and the next start finishes it
/// (<see cref="Recover"/>): the reward is then neither paid twice nor lost. Every value is kept as
/// its final figure, never as a step, so finishing it again changes nothing.
/// </summary>
public sealed class ProfileBatch
{
    private readonly struct Write
    {
        public readonly string Key;
        public readonly bool IsText;
        public readonly int Number;
        public readonly string Text;

        public Write(string key, bool isText, int number, string text)
        {
            Key = key; IsText = isText; Number = number; Text = text;
        }
    }

    private readonly List<Write> _writes = new(4);

    public ProfileBatch SetInt(string key, int value) => Add(new Write(key, false, value, null));

    public ProfileBatch SetString(string key, string value) => Add(new Write(key, true, 0, value ?? ""));

    /// <summary>A UTC date, written as the profile writes dates.</summary>
    public ProfileBatch SetDate(string key, DateTime date) => SetString(key, Prefs.DateText(date));

    /// <summary>Coins in (or out), stopping at the ends of a balance, counted from any coins of this batch already.</summary>
    public ProfileBatch AddCoins(int amount) => SetInt(ProfileKeys.Coin, Wallet.Clamp((long)IntAfter(ProfileKeys.Coin) + amount, 0, Wallet.MaxCoins));

    /// <summary>Experience in, up to <paramref name="cap"/> (the last level's threshold).</summary>
    public ProfileBatch AddXP(int amount, int cap) => SetInt(ProfileKeys.XP, Wallet.Clamp((long)IntAfter(ProfileKeys.XP) + amount, 0, Math.Max(cap, 0)));

    /// <summary>An integer as it will be once the batch is written.</summary>
    public int IntAfter(string key)
    {
        for (int i = _writes.Count - 1; i >= 0; i--)
            if (_writes[i].Key == key && !_writes[i].IsText) return _writes[i].Number;
        return Prefs.GetInt(key);
    }

    /// <summary>Writes every value: the record first, then each value, then the record is cleared.</summary>
    public void Commit()
    {
        if (_writes.Count == 0) return;
        // One value is written in one go by the store itself.
        if (_writes.Count > 1) Prefs.SetString(ProfileKeys.PendingChanges, Encode(_writes));
        Apply(_writes);
        if (_writes.Count > 1) Prefs.SetString(ProfileKeys.PendingChanges, "");
        _writes.Clear();
    }

    /// <summary>
    /// At start-up: a change the last run began and did not finish is finished now. An unreadable
    /// record is dropped with a log line (nothing of it is applied). True when one was finished.
    /// </summary>
    public static bool Recover()
    {
        string record = Prefs.GetString(ProfileKeys.PendingChanges);
        if (record.Length == 0) return false;
        List<Write> writes = Decode(record);
        if (writes == null)
        {
            Log.Warning($"Profile: a change cut short last time cannot be read (\"{Shorten(record)}\"); it is dropped.");
            Prefs.SetString(ProfileKeys.PendingChanges, "");
            return false;
        }
        Apply(writes);
        Prefs.SetString(ProfileKeys.PendingChanges, "");
        Log.Info($"Profile: a change of {writes.Count} values cut short last time is finished now.");
        return true;
    }

    private ProfileBatch Add(Write write)
    {
        if (string.IsNullOrEmpty(write.Key) || write.Key == ProfileKeys.PendingChanges)
        {
            Log.Warning($"Profile: a change of the key \"{write.Key}\" is not kept.");
            return this;
        }
        _writes.Add(write);
        return this;
    }

    private static void Apply(List<Write> writes)
    {
        foreach (Write w in writes)
        {
            if (w.IsText) Prefs.SetString(w.Key, w.Text);
            else Prefs.SetInt(w.Key, w.Number);
        }
    }

    // One value a line: "i" or "s", the key, the value, split by tabs; tabs, line ends and backslashes escaped.
    private static string Encode(List<Write> writes)
    {
        var sb = new StringBuilder(64);
        foreach (Write w in writes)
        {
            sb.Append(w.IsText ? 's' : 'i').Append('\t');
            Escape(sb, w.Key);
            sb.Append('\t');
            if (w.IsText) Escape(sb, w.Text);
            else sb.Append(w.Number.ToString(CultureInfo.InvariantCulture));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static List<Write> Decode(string record)
    {
        var writes = new List<Write>();
        foreach (string line in record.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] f = line.Split('\t');
            if (f.Length != 3 || f[0].Length != 1 || !TryUnescape(f[1], out string key) || key.Length == 0) return null;
            if (f[0] == "s" && TryUnescape(f[2], out string text)) writes.Add(new Write(key, true, 0, text));
            else if (f[0] == "i" && int.TryParse(f[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) writes.Add(new Write(key, false, n, null));
            else return null;
        }
        return writes.Count > 0 ? writes : null;
    }

    private static void Escape(StringBuilder sb, string s)
    {
        foreach (char c in s)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
    }

    private static bool TryUnescape(string s, out string value)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) { value = null; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: value = null; return false;
            }
        }
        value = sb.ToString();
        return true;
    }

    private static string Shorten(string s) => s.Length <= 60 ? s.Replace('\n', ' ') : s[..60].Replace('\n', ' ') + "...";
}
