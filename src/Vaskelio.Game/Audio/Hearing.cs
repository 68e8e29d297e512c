using System.Numerics;

namespace Vaskelio.Game.Audio;

/// <summary>
/// How loud a sound of the field is from where the camera looks, and from which side. Inside the
/// middle of the view it is at full level; towards the edges it fades to <see cref="EdgeGain"/>;
/// off screen it is silent.
/// </summary>
public readonly struct Hearing
{
    /// <summary>Part of the half view (0..1) around the centre where a sound is at full level.</summary>
    public readonly float FullRadius;
    /// <summary>Level at the very edge of the view.</summary>
    public readonly float EdgeGain;
    /// <summary>How far to a side a sound at the view's edge is panned (0..1).</summary>
    public readonly float MaxPan;

    public Hearing(float fullRadius, float edgeGain, float maxPan)
    {
        FullRadius = Math.Clamp(fullRadius, 0f, 0.99f);
        EdgeGain = Math.Clamp(edgeGain, 0f, 1f);
        MaxPan = Math.Clamp(maxPan, 0f, 1f);
    }

    /// <summary>Level (0 when off screen) and pan of a sound at <paramref name="at"/>.</summary>
    /// <param name="centre">Where the camera looks.</param>
    /// <param name="halfHeight">Half the height of the view in world units; the half width is that times <paramref name="aspect"/>.</param>
    public (float Gain, float Pan) Of(Vector3 at, Vector3 centre, float halfHeight, float aspect)
    {
        float halfWidth = halfHeight * aspect;
        if (!(halfHeight > 0f) || !(halfWidth > 0f)) return (0f, 0f);
        float x = (at.X - centre.X) / halfWidth;
        float y = (at.Y - centre.Y) / halfHeight;
        float r = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (!(r <= 1f)) return (0f, 0f);
        float gain = 1f;
        if (r > FullRadius)
        {
            float u = (r - FullRadius) / (1f - FullRadius);
            gain = 1f + (EdgeGain - 1f) * u * u * (3f - 2f * u);
        }
        return (gain, Math.Clamp(x, -1f, 1f) * MaxPan);
    }
}
