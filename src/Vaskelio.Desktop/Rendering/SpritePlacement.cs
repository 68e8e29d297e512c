using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vaskelio.Desktop;

/// <summary>Where and how the sprite batch draws one texture so that it lands where the transform puts it.</summary>
internal struct ScreenSprite
{
    public XnaVector2 Position;
    /// <summary>Radians, clockwise on screen as the sprite batch turns.</summary>
    public float Rotation;
    /// <summary>Texel of the picture that sits on <see cref="Position"/>.</summary>
    public XnaVector2 Origin;
    public XnaVector2 Scale;
    public SpriteEffects Effects;
}

internal static class SpritePlacement
{
    /// <summary>
    /// Splits the 2D part of a local-to-world matrix into translation, counter-clockwise rotation
    /// and scale. A negative determinant (a face turned 180° about x to mirror it) comes back as a
    /// negative y scale.
    /// </summary>
    public static void Decompose(in Matrix4x4 m, out Vector2 translation, out float rotation, out Vector2 scale)
    {
        translation = new Vector2(m.M41, m.M42);
        rotation = MathF.Atan2(m.M12, m.M11);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) sy = -sy;
        scale = new Vector2(sx, sy);
    }

    /// <summary>
    /// Places a picture of <paramref name="texelsWide"/> × <paramref name="texelsHigh"/> texels, drawn at
    /// <paramref name="pixelsPerUnit"/> texels per local unit, with its pivot ((0, 0) bottom left) on
    /// the transform's origin. Mirroring (from the matrix or the flags) is done by the batch's
    /// texture flips around the pivot, so no quad is ever turned inside out.
    /// </summary>
    public static ScreenSprite Place(in Matrix4x4 localToWorld, Vector2 pivot, int texelsWide, int texelsHigh,
        float pixelsPerUnit, bool flipX, bool flipY, in ScreenView view)
    {
        Decompose(localToWorld, out Vector2 t, out float rotation, out Vector2 scale);
        bool mirrorY = flipY ^ (scale.Y < 0f);
        float k = view.PixelsPerUnit / pixelsPerUnit;
        var effects = SpriteEffects.None;
        if (flipX) effects |= SpriteEffects.FlipHorizontally;
        if (mirrorY) effects |= SpriteEffects.FlipVertically;
        // Texture rows run downwards, the pivot is measured upwards; a flip mirrors the quad about the pivot.
        float originX = (flipX ? 1f - pivot.X : pivot.X) * texelsWide;
        float originY = (mirrorY ? pivot.Y : 1f - pivot.Y) * texelsHigh;
        return new ScreenSprite
        {
            Position = view.ToScreen(t.X, t.Y),
            Rotation = -rotation,
            Origin = new XnaVector2(originX, originY),
            Scale = new XnaVector2(scale.X * k, MathF.Abs(scale.Y) * k),
            Effects = effects,
        };
    }
}
