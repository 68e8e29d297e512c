namespace Vaskelio.Game.Audio;

/// <summary>
/// Plays a score into a stereo loop. A note that rings past the end of the loop goes on at its
/// start, and the echo is run round the loop twice, so the loop joins without a seam.
/// </summary>
public static class ThemeRenderer
{
    /// <summary>The loudest sample of a finished theme: well under the effects, which sit on top of it.</summary>
    public const float PeakDb = -4f;

    public static PcmBuffer Render(Score score, int seed)
    {
        int frames = Math.Max(1, (int)MathF.Round(score.Seconds * AudioFormat.SampleRate));
        var mix = new float[frames * 2];
        var send = new float[frames * 2];
        var note = new float[AudioFormat.Frames(4f * Score.BeatsPerBar * score.SecondsPerBeat + 2f)];
        for (int k = 0; k < score.Notes.Count; k++)
        {
            NoteEvent n = score.Notes[k];
            TrackMix m = score.MixOf(n.Instrument);
            float seconds = n.LengthBeats * score.SecondsPerBeat;
            int used = Instruments.Render(n.Instrument, n.Pitch, seconds, n.Velocity, note, unchecked(seed * 7919 + k));
            int start = (int)MathF.Round(n.StartBeats * score.SecondsPerBeat * AudioFormat.SampleRate);
            // Equal-power pan: the centre is as loud as either side.
            float angle = (m.Pan + 1f) * MathF.PI * 0.25f;
            float left = m.Gain * MathF.Cos(angle), right = m.Gain * MathF.Sin(angle);
            for (int i = 0; i < used; i++)
            {
                int f = (start + i) % frames;
                float v = note[i];
                mix[2 * f] += v * left;
                mix[2 * f + 1] += v * right;
                if (m.Echo > 0f)
                {
                    send[2 * f] += v * left * m.Echo;
                    send[2 * f + 1] += v * right * m.Echo;
                }
            }
        }
        Echo(send, mix, frames, Math.Max(1, (int)(0.75f * score.SecondsPerBeat * AudioFormat.SampleRate)));
        return Mastering.FinishLoop(score.Name, mix, 2, PeakDb);
    }

    /// <summary>
    /// A soft ping-pong echo of the send into the mix. The first trip round the loop only fills the
    /// delay lines, so what is heard from the loop's start already carries the echoes of its end.
    /// </summary>
    private static void Echo(float[] send, float[] mix, int frames, int delay)
    {
        const float feedback = 0.38f;
        var left = new float[delay];
        var right = new float[delay];
        var dampL = new OnePole();
        var dampR = new OnePole();
        int at = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int f = 0; f < frames; f++)
            {
                float wetL = left[at], wetR = right[at];
                float inMono = 0.5f * (send[2 * f] + send[2 * f + 1]);
                left[at] = dampL.LowPass(inMono + wetR * feedback, 3500f);
                right[at] = dampR.LowPass(wetL * feedback, 3500f);
                at = at + 1 == delay ? 0 : at + 1;
                if (pass == 1)
                {
                    mix[2 * f] += wetL;
                    mix[2 * f + 1] += wetR;
                }
            }
        }
    }
}
