using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game.Audio;

/// <summary>
/// Reads a theme written as text. A line is a directive, a section name, or a track of bars:
/// <code>
/// tempo 96
/// mix bell 0.3 0.25 0.3          gain, pan (−1 left to 1 right), echo
/// section A
/// bell  | E5/4 G5/8 A5/8 r/2 |     a note is name and octave, then /length (1 whole, 4 quarter, 8. dotted eighth)
/// pad   | C4+E4+G4/1 |            notes joined by + sound together
/// drums | k/4 h/8 h?/8 s!/4 h/4 | k kick, s snare, h hat, o open hat; ! louder, ? softer
/// play A A B A
/// </code>
/// A length left out repeats the one before it. A # at the start of a line or after a space starts
/// a comment (after a note letter it is a sharp). Whatever cannot be read is logged with its line
/// and left out, so a slip in the score never stops the game.
/// </summary>
public static class ScoreReader
{
    private const float Normal = 0.8f, Accent = 1f, Soft = 0.55f;
    private static readonly char[] NameEnd = { ' ', '\t', '|' };

    /// <summary>A named stretch of bars; each track continues where its last line ended.</summary>
    private sealed class Section
    {
        public readonly List<NoteEvent> Notes = new();
        public readonly Dictionary<Instrument, int> TrackBars = new();
        public int Bars;
    }

    public static Score Read(TextReader text, string source)
    {
        var score = new Score { Name = source };
        var sections = new Dictionary<string, Section>(StringComparer.Ordinal);
        var order = new List<string>();
        List<string> play = null;
        Section current = null;
        int lineNumber = 0;
        string line;
        while ((line = text.ReadLine()) != null)
        {
            lineNumber++;
            line = StripComment(line);
            string[] words = line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string where = $"{source} line {lineNumber}";
            switch (words[0])
            {
                case "tempo":
                    if (words.Length == 2 && TryNumber(words[1], out float bpm) && bpm is >= 30f and <= 300f) score.Tempo = bpm;
                    else Log.Warning($"{where}: tempo needs beats per minute from 30 to 300; kept {score.Tempo}.");
                    break;
                case "mix":
                    ReadMix(words, score, where);
                    break;
                case "section":
                    if (words.Length != 2) { Log.Warning($"{where}: a section needs one name; ignored."); break; }
                    if (!sections.TryGetValue(words[1], out current))
                    {
                        sections[words[1]] = current = new Section();
                        order.Add(words[1]);
                    }
                    break;
                case "play":
                    play = new List<string>(words.Skip(1));
                    break;
                default:
                    if (!Enum.TryParse(words[0], ignoreCase: true, out Instrument instrument) || !Enum.IsDefined(instrument))
                    {
                        Log.Warning($"{where}: '{words[0]}' is neither a directive nor an instrument; line ignored.");
                        break;
                    }
                    if (current == null) { Log.Warning($"{where}: a track before any section; line ignored."); break; }
                    ReadTrack(line, instrument, current, where);
                    break;
            }
        }

        play ??= order;
        foreach (string name in play)
        {
            if (!sections.TryGetValue(name, out Section s))
            {
                Log.Warning($"{source}: 'play' names a section '{name}' that was never written; skipped.");
                continue;
            }
            float offset = score.Bars * Score.BeatsPerBar;
            foreach (NoteEvent n in s.Notes) score.Notes.Add(n with { StartBeats = n.StartBeats + offset });
            score.Bars += s.Bars;
        }
        if (score.Bars == 0) Log.Warning($"{source}: no bars to play; the theme is silent.");
        return score;
    }

    private static void ReadMix(string[] words, Score score, string where)
    {
        if (words.Length is < 3 or > 5 || !Enum.TryParse(words[1], ignoreCase: true, out Instrument instrument) || !Enum.IsDefined(instrument))
        {
            Log.Warning($"{where}: mix needs an instrument, a gain and optionally a pan and an echo; ignored.");
            return;
        }
        float pan = 0f, echo = 0f;
        if (!TryNumber(words[2], out float gain) || gain < 0f || gain > 2f
            || (words.Length > 3 && (!TryNumber(words[3], out pan) || pan < -1f || pan > 1f))
            || (words.Length > 4 && (!TryNumber(words[4], out echo) || echo < 0f || echo > 1f)))
        {
            Log.Warning($"{where}: mix values out of range (gain 0..2, pan −1..1, echo 0..1); ignored.");
            return;
        }
        score.Mix[instrument] = new TrackMix(gain, pan, echo);
    }

    /// <summary>Bars between bar lines; each must fill four beats, or it is cut or padded to fit (with a warning).</summary>
    private static void ReadTrack(string line, Instrument instrument, Section section, string where)
    {
        string body = line.TrimStart();
        int afterName = body.IndexOfAny(NameEnd);
        string[] bars = (afterName < 0 ? "" : body.Substring(afterName)).Split('|', StringSplitOptions.TrimEntries);
        float length = 1f;
        int bar = 0;
        int barsBefore = section.TrackBars.GetValueOrDefault(instrument);
        foreach (string text in bars)
        {
            if (text.Length == 0) continue;
            float beat = 0f;
            foreach (string token in text.Split((char[])null, StringSplitOptions.RemoveEmptyEntries))
            {
                if (!TryReadToken(token, instrument, ref length, out int[] pitches, out float velocity))
                {
                    Log.Warning($"{where}: cannot read '{token}'; it is kept as a rest.");
                    pitches = Array.Empty<int>();
                }
                if (beat + length > Score.BeatsPerBar + 1e-4f)
                {
                    Log.Warning($"{where}: bar {barsBefore + bar + 1} of {instrument} runs past four beats at '{token}'; the rest of the bar is dropped.");
                    break;
                }
                foreach (int p in pitches)
                    section.Notes.Add(new NoteEvent(instrument, (barsBefore + bar) * Score.BeatsPerBar + beat, length, p, velocity));
                beat += length;
            }
            if (beat < Score.BeatsPerBar - 1e-4f)
                Log.Warning($"{where}: bar {barsBefore + bar + 1} of {instrument} has {beat:0.##} beats; it is padded with a rest.");
            bar++;
        }
        section.TrackBars[instrument] = barsBefore + bar;
        section.Bars = Math.Max(section.Bars, barsBefore + bar);
    }

    /// <summary>One token: a rest, a note, notes joined by +, or a drum stroke; then an optional /length.</summary>
    private static bool TryReadToken(string token, Instrument instrument, ref float length, out int[] pitches, out float velocity)
    {
        pitches = null;
        velocity = Normal;
        string head = token;
        int slash = token.IndexOf('/');
        if (slash >= 0)
        {
            head = token.Substring(0, slash);
            if (!TryLength(token.Substring(slash + 1), out float beats)) return false;
            length = beats;
        }
        if (head.EndsWith('!')) { velocity = Accent; head = head[..^1]; }
        else if (head.EndsWith('?')) { velocity = Soft; head = head[..^1]; }
        if (head is "r" or "R") { pitches = Array.Empty<int>(); return true; }

        string[] parts = head.Split('+');
        var result = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            bool ok = instrument == Instrument.Drums ? TryDrum(parts[i], out result[i]) : TryNote(parts[i], out result[i]);
            if (!ok) return false;
        }
        pitches = result;
        return true;
    }

    /// <summary>"4" a quarter (1 beat), "8." a dotted eighth, "1" a whole bar, "12" an eighth triplet.</summary>
    private static bool TryLength(string text, out float beats)
    {
        beats = 0f;
        bool dotted = text.EndsWith('.');
        if (dotted) text = text[..^1];
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int division) || division is < 1 or > 64) return false;
        beats = 4f / division * (dotted ? 1.5f : 1f);
        return true;
    }

    private static bool TryDrum(string text, out int drum)
    {
        drum = text switch { "k" => (int)Drum.Kick, "s" => (int)Drum.Snare, "h" => (int)Drum.Hat, "o" => (int)Drum.OpenHat, _ => -1 };
        return drum >= 0;
    }

    /// <summary>"C4", "F#3", "Bb2": a MIDI note number (C4 = 60), from C0 to B8.</summary>
    internal static bool TryNote(string text, out int midi)
    {
        midi = 0;
        if (text.Length < 2) return false;
        int pc = char.ToUpperInvariant(text[0]) switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1 };
        if (pc < 0) return false;
        int i = 1;
        if (text[i] == '#') { pc++; i++; }
        else if (text[i] == 'b') { pc--; i++; }
        if (i != text.Length - 1 || text[i] < '0' || text[i] > '8') return false;
        midi = 12 * (text[i] - '0' + 1) + pc;
        return true;
    }

    /// <summary>A comment starts with a # at the start of the line or after a space (a # after a letter is a sharp).</summary>
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line.Substring(0, i);
        return line;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
