/*
 * Builds a table of eye-painting delegates, one for each row of settings. The rows are turned into
 * delegates once, when the class is initialised, and nothing is drawn until a caller runs a
 * delegate with its own canvas. Each delegate then paints the eyes, lays a lid over each, and adds
 * lashes last where the row asks for them.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.Art.FaceKit;

namespace Vaskelio.Game.Art;

/// <summary>
/// The moving skins: open eyes with clear lids and lashes. The game blinks them by squashing the
/// picture's height, so each keeps a strong lid line that still reads when flattened.
/// </summary>
internal static class MovingFaces
{
    /// <summary>
    /// Iris and Lid stay hex strings here; they are parsed each time the face is painted, not when
    /// the table is built.
    /// </summary>
    private readonly record struct Look(string Iris, string Lid, float LookX, float LookY, float Rx, float Ry, float LidLevel, float Tilt, bool Lashes, PupilKind Pupil);

    /// <summary>
    /// A row's position is its index in All, so inserting or reordering rows changes which face an
    /// index paints. Keep this field above All: static initialisers run in textual order, and Build
    /// reads it.
    /// </summary>
    private static readonly Look[] Looks =
    {
        new("#3aa0ff", "#ffffff", 0f, 0f, 0.72f, 0.72f, 0.75f, 0f, false, PupilKind.Round),
        new("#2ecc71", "#ffd6e0", 0.6f, 0f, 0.72f, 0.78f, 0.7f, 0f, true, PupilKind.Round),
        new("#8b5a2b", "#ffe3b3", -0.6f, 0.2f, 0.8f, 0.66f, 0.6f, 0.15f, false, PupilKind.Round),
        new("#9b59b6", "#e0d0ff", 0f, -0.5f, 0.7f, 0.8f, 0.35f, -0.2f, true, PupilKind.Round),
        new("#e74c3c", "#ffffff", 0.5f, 0.5f, 0.62f, 0.62f, 0.8f, 0f, false, PupilKind.Diamond),
        new("#f1c40f", "#fff5c0", 0f, 0f, 0.85f, 0.62f, 0.55f, 0.25f, false, PupilKind.Slit),
        new("#1abc9c", "#c8fff3", -0.5f, -0.4f, 0.66f, 0.82f, 0.6f, 0f, true, PupilKind.Ring),
        new("#ff6fb5", "#ffc2e1", 0f, 0.3f, 0.76f, 0.76f, 0.5f, -0.25f, true, PupilKind.Heart),
        new("#34495e", "#d9dee8", 0.7f, -0.2f, 0.74f, 0.7f, 0.15f, 0f, false, PupilKind.Round),
        new("#ff8c1a", "#ffe0c2", 0f, 0f, 0.6f, 0.85f, 0.7f, 0.3f, true, PupilKind.Star),
        new("#00b0ff", "#b3e5ff", -0.7f, 0f, 0.8f, 0.8f, 0.45f, 0.1f, false, PupilKind.Round),
        new("#6ab04c", "#e5ffd1", 0.3f, -0.6f, 0.7f, 0.7f, 0.25f, -0.1f, true, PupilKind.Cross),
    };

    public static readonly Action<Canvas>[] All = Build();

    private static Action<Canvas>[] Build()
    {
        var faces = new Action<Canvas>[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            // The copy gives each delegate its own row. Capturing i instead would leave them all
            // reading Looks[Looks.Length] after the loop, which is out of range.
            Look k = Looks[i];
            faces[i] = c =>
            {
                var s = EyeStyle.Default with
                {
                    Rx = k.Rx, Ry = k.Ry, Iris = Color.FromHex(k.Iris), IrisScale = 0.66f, PupilScale = 0.3f,
                    LookX = k.LookX, LookY = k.LookY, Pupil = k.Pupil,
                };
                Eyes(c, s);
                Color lid = Color.FromHex(k.Lid);
                // The tilt changes sign between the eyes so the lids mirror each other: a row with
                // 0.15 passes -0.15 on the left and 0.15 on the right.
                Lid(c, -EyeX, EyeY, s, k.LidLevel, lid, -k.Tilt);
                Lid(c, EyeX, EyeY, s, k.LidLevel, lid, k.Tilt);
                if (k.Lashes)
                {
                    // Lashes start from the larger radius plus a margin, so they clear a tall or a
                    // wide eye: 0.72 by 0.78 gives 0.83.
                    Lashes(c, -EyeX, EyeY, MathF.Max(k.Rx, k.Ry) + 0.05f, 1f, 0.06f);
                    Lashes(c, EyeX, EyeY, MathF.Max(k.Rx, k.Ry) + 0.05f, -1f, 0.06f);
                }
            };
        }
        return faces;
    }
}
