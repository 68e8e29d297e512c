using Vaskelio.Engine;
using static Vaskelio.Game.Art.FaceKit;

namespace Vaskelio.Game.Art;

/// <summary>The classic skins: one kind of eyes each, from plain round ones to star pupils.</summary>
internal static class ClassicFaces
{
    public static readonly Action<Canvas>[] All =
    {
        // 0: plain round eyes looking ahead
        c => Eyes(c, EyeStyle.Default),
        // 1: sleepy, lids half down
        c =>
        {
            var s = EyeStyle.Default with { LookY = -0.4f };
            Eyes(c, s);
            Lid(c, -EyeX, EyeY, s, 0.05f, Color.FromHex("#ffffff"), -0.12f);
            Lid(c, EyeX, EyeY, s, 0.05f, Color.FromHex("#ffffff"), 0.12f);
        },
        // 2: angry slanted brows over small pupils
        c =>
        {
            var s = EyeStyle.Default with { PupilScale = 0.34f, LookY = -0.1f };
            Eyes(c, s);
            Brow(c, -1.85f, 0.95f, -0.55f, 0.55f, 0.15f);
            Brow(c, 1.85f, 0.95f, 0.55f, 0.55f, 0.15f);
        },
        // 3: happy closed arcs and a smile
        c =>
        {
            HappyEye(c, -EyeX, EyeY, 0.6f, 0.15f);
            HappyEye(c, EyeX, EyeY, 0.6f, 0.15f);
            Cheeks(c);
        },
        // 4: one big cyclops eye
        c => Eye(c, 0f, -0.05f, EyeStyle.Default with { Rx = 1.15f, Ry = 1.15f, Iris = Color.FromHex("#3aa0ff"), PupilScale = 0.28f }),
        // 5: tall eyes with lashes
        c =>
        {
            var s = EyeStyle.Default with { Rx = 0.58f, Ry = 0.78f, Iris = Color.FromHex("#8a5cf6"), PupilScale = 0.3f };
            Eyes(c, s);
            Lashes(c, -EyeX, EyeY, 0.8f, 1f);
            Lashes(c, EyeX, EyeY, 0.8f, -1f);
        },
        // 6: star pupils
        c => Eyes(c, EyeStyle.Default with { Pupil = PupilKind.Star, PupilScale = 0.4f, PupilColor = Color.FromHex("#ffb400"), Iris = Color.FromHex("#ff7a00") }),
        // 7: heart eyes
        c => Eyes(c, EyeStyle.Default with { Pupil = PupilKind.Heart, PupilScale = 0.55f, PupilColor = Color.FromHex("#ff3b6b"), Shine = false }),
        // 8: a wink
        c =>
        {
            Eye(c, -EyeX, EyeY, EyeStyle.Default with { LookX = 0.3f });
            HappyEye(c, EyeX, EyeY + 0.1f, 0.55f, 0.14f);
            Brow(c, 0.65f, 0.85f, 1.55f, 0.95f, 0.1f);
        },
        // 9: green cat eyes with slits
        c => Eyes(c, EyeStyle.Default with { Rx = 0.78f, Ry = 0.6f, Iris = Color.FromHex("#7ed321"), IrisScale = 0.95f, Pupil = PupilKind.Slit, PupilScale = 0.42f }),
        // 10: dizzy crosses
        c => Eyes(c, EyeStyle.Default with { Pupil = PupilKind.Cross, PupilScale = 0.5f, Shine = false }),
        // 11: tiny dot eyes with rosy cheeks
        c =>
        {
            c.Fill(Sdf.Ellipse(-0.9f, -0.05f, 0.24f, 0.3f), Palette.Ink);
            c.Fill(Sdf.Ellipse(0.9f, -0.05f, 0.24f, 0.3f), Palette.Ink);
            c.Fill(Sdf.Circle(-0.96f, 0.05f, 0.08f), Palette.Shine);
            c.Fill(Sdf.Circle(0.84f, 0.05f, 0.08f), Palette.Shine);
            Cheeks(c, 1.55f, -0.55f);
            Smile(c, 0f, -0.55f, 0.28f, 0.07f);
        },
    };
}
