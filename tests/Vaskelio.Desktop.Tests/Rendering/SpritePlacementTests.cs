/*
 * Checks the path from a sprite's world matrix to the values a sprite batch needs. Decompose
 * splits a matrix into translation, turn and signed scale; Place combines that with pivot, flips
 * and view into a ScreenSprite. The placement test computes each corner twice, once through the
 * camera and once through BatchCorner, which repeats the batch's own arithmetic, and requires the
 * two points to meet.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Desktop;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Rendering;

public class SpritePlacementTests
{
    public static TheoryData<string, float, float, float, float, float> Decompositions => new()
    {
        // name, z angle (deg), x-axis turn (deg), scale x, scale y, expected y scale sign
        { "identity", 0, 0, 1, 1, 1 },
        { "turned and scaled", 30, 0, 2, 3, 1 },
        { "face mirrored by a half turn about x", 0, 180, 1.5f, 1.5f, -1 },
        { "mirrored and turned", 60, 180, 1, 2, -1 },
    };

    [Theory]
    [MemberData(nameof(Decompositions))]
    public void Decompose_recovers_turn_scale_and_mirror(string name, float zDeg, float xDeg, float sx, float sy, float ySign)
    {
        // The right-hand factor acts first, so the sprite is turned about its own x axis before
        // the z turn.
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDeg * MathF.PI / 180f)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, xDeg * MathF.PI / 180f);
        // Row vectors make the product read left to right: scale, then rotation, then translation.
        Matrix4x4 m = Matrix4x4.CreateScale(sx, sy, 1) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(4, -7, 0);

        SpritePlacement.Decompose(m, out Vector2 t, out float rotation, out Vector2 scale);

        Assert.Equal(new Vector2(4, -7), t);
        float expectedRotation = zDeg * MathF.PI / 180f;
        // Angles a full turn apart are equal, so the difference is reduced to the nearest multiple
        // of two pi before it is compared.
        Assert.True(MathF.Abs(MathF.IEEERemainder(rotation - expectedRotation, 2 * MathF.PI)) < 1e-4f, $"{name}: rotation {rotation}");
        Assert.Equal(sx, scale.X, 4);
        // A half turn about x points the y axis the other way. In the plane that is a mirror,
        // reported as a negative y scale while the rotation stays the plain z angle.
        Assert.Equal(sy * ySign, scale.Y, 4);
    }

    public static TheoryData<string, float, float, float, float, bool, bool, float, float, bool> Placements => new()
    {
        // name, z angle, x-axis turn, scale x, scale y, flipX, flipY, pivot x, pivot y, under a parent
        { "centred", 0, 0, 1, 1, false, false, 0.5f, 0.5f, false },
        { "bottom-left pivot, turned", 40, 0, 2, 1, false, false, 0, 0, false },
        { "mirrored face", 0, 180, 1, 1, false, false, 0.5f, 0.25f, false },
        { "mirrored face, turned, off-centre pivot", 70, 180, 1.2f, 0.8f, false, false, 0.2f, 0.9f, false },
        { "renderer flips", 15, 0, 1, 1, true, true, 0.3f, 0.6f, false },
        { "flip y cancels the mirror", 0, 180, 1, 1, false, true, 0.5f, 0.3f, false },
        { "negative x scale", 10, 0, -1, 1, false, false, 0.7f, 0.5f, false },
        { "child of a scaled, turned parent", 25, 0, 1, 1, true, false, 0.5f, 0.1f, true },
    };

    /// <summary>
    /// Every corner of the picture, pushed through the sprite batch's own placement rule, must land
    /// where the camera puts that corner of the sprite in the world.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Place_puts_each_corner_where_the_camera_sees_it(string name, float zDeg, float xDeg, float sx, float sy,
        bool flipX, bool flipY, float pivotX, float pivotY, bool parented)
    {
        var world = new World();
        var camera = new GameObject(world, "camera").AddComponent<Camera>();
        camera.transform.LocalPosition = new Vector3(3, -2, -10);
        camera.OrthographicSize = 6; camera.PixelWidth = 1600; camera.PixelHeight = 900;
        var go = new GameObject(world, "face");
        if (parented)
        {
            var parent = new GameObject(world, "parent");
            parent.transform.LocalPosition = new Vector3(-1, 2, 0);
            // The scale is the same along x and y. An uneven one above a turned child would shear
            // it, and a turn plus a scale can't express that.
            parent.transform.LocalScale = new Vector3(2, 2, 1);
            parent.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            go.transform.SetParent(parent.transform, false);
        }
        // Set after SetParent, so for the parented case these values count relative to the parent.
        go.transform.LocalPosition = new Vector3(1.5f, 0.5f, 0);
        go.transform.LocalScale = new Vector3(sx, sy, 1);
        go.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDeg * MathF.PI / 180f)
                                     * Quaternion.CreateFromAxisAngle(Vector3.UnitX, xDeg * MathF.PI / 180f);
        const int w = 64, h = 32;
        // At 32 pixels per unit the 64x32 picture is 2 by 1 world units before any scaling.
        const float ppu = 32f;
        var view = ScreenView.Of(camera, 1600, 900);

        ScreenSprite s = SpritePlacement.Place(go.transform.LocalToWorld, new Vector2(pivotX, pivotY), w, h, ppu, flipX, flipY, view);

        foreach ((int u, int v) in new[] { (0, 0), (w, 0), (0, h), (w, h) })
        {
            // Texel rows count down and world y counts up, hence 1 - v / h. With a centred pivot,
            // texel (0, 0) becomes (-1, 0.5), the top left corner.
            var local = new Vector3((u / (float)w - pivotX) * (w / ppu), ((1f - v / (float)h) - pivotY) * (h / ppu), 0);
            // A flip mirrors the picture about its pivot, which is the local origin, so changing
            // the sign is enough.
            if (flipX) local.X = -local.X;
            if (flipY) local.Y = -local.Y;
            Vector2 expected = camera.WorldToScreenPoint(go.transform.TransformPoint(local));
            Vector2 actual = BatchCorner(s, u, v, w, h);
            Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"{name}: texel ({u},{v}) at {actual}, expected {expected}");
        }
        // Mirroring has to travel in Effects, not in a negative scale, even for the case whose x
        // scale is -1.
        Assert.True(s.Scale.X > 0 && s.Scale.Y > 0, $"{name}: the quad must not be turned inside out");
    }

    /// <summary>Where the sprite batch draws texel (u, v): flips swap texture coordinates inside the quad.</summary>
    private static Vector2 BatchCorner(ScreenSprite s, int u, int v, int w, int h)
    {
        // A flip leaves the quad in place and reverses the picture on it, so texel column 0 of 64
        // appears at quad column 64.
        float qu = (s.Effects & SpriteEffects.FlipHorizontally) != 0 ? w - u : u;
        float qv = (s.Effects & SpriteEffects.FlipVertically) != 0 ? h - v : v;
        // Origin is counted in texels of the unflipped quad and is taken off before scaling, so
        // the turn below goes around it.
        float x = (qu - s.Origin.X) * s.Scale.X, y = (qv - s.Origin.Y) * s.Scale.Y;
        float cos = MathF.Cos(s.Rotation), sin = MathF.Sin(s.Rotation);
        // With screen y pointing down, a positive rotation turns clockwise: at 90 degrees a point
        // to the right of the origin moves below it.
        return new Vector2(s.Position.X + x * cos - y * sin, s.Position.Y + x * sin + y * cos);
    }
}
