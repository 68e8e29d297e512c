/*
 * Holds colours as unclamped floats and converts them at the edges: hex text passes through
 * FromHex and FromBytes into components, and ToRgba32 packs them into bytes. Blending and
 * multiplying return new values without clamping the components, so out-of-range results survive
 * until ToRgba32 limits them.
 */
namespace Vaskelio.Engine;

/// <summary>A colour with four single-precision components in [0, 1] (not clamped).</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Colour from 0–255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Read in place: a colour looked up in play (a notice's tint) allocates nothing.
        ReadOnlySpan<char> h = hex.AsSpan().TrimStart('#');
        // Reads the two hex digits at index i; Slice throws when the text is too short, and
        // byte.Parse throws on a non-hex digit.
        byte P(ReadOnlySpan<char> digits, int i) =>
            byte.Parse(digits.Slice(i, 2), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture);
        // Seven digits still give alpha 255, since the alpha pair is read only from eight on.
        return FromBytes(P(h, 0), P(h, 2), P(h, 4), h.Length >= 8 ? P(h, 6) : (byte)255);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Packed as 0xAABBGGRR bytes (little-endian RGBA), clamped to [0, 1].</summary>
    public uint ToRgba32()
    {
        static uint B(float v) => (uint)MathF.Round(Mathf.Clamp01(v) * 255f);
        // For an opaque (1, 0.5, 0), 0.5 × 255 = 127.5 rounds to the even 128, so the result is
        // 0xFF0080FF.
        return B(r) | (B(g) << 8) | (B(b) << 16) | (B(a) << 24);
    }

    /// <summary>
    /// Compares exactly: 0.5 and 128/255 differ here, though both pack to 128.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
