using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The lucky wheel on screen: the painted disc turned to the wheel's angle, and each sector's
/// prize label riding round with its sector, upright so it reads at any angle.
/// </summary>
public sealed class SpinWheelView : Component
{
    public UIImage disc;
    /// <summary>One label per sector of <see cref="SpinWheelPrizes.Sectors"/>, in its order.</summary>
    public RectTransform[] chips = Array.Empty<RectTransform>();
    /// <summary>How far from the hub the labels ride, canvas units; a narrow sector's label rides further out, where it is wider.</summary>
    public float chipRadius, narrowChipRadius;
    /// <summary>Sectors narrower than this many degrees are narrow.</summary>
    public float narrowSpan = 50f;

    /// <summary>The wheel's angle now, in [0, 360): what the pointer reads.</summary>
    public float Angle { get; private set; }

    /// <summary>The sector under the pointer.</summary>
    public int Sector => SpinWheelPrizes.SectorAt(Angle);

    /// <summary>Turns the wheel to <paramref name="angle"/> (any size); true when the pointer crossed into another sector.</summary>
    public bool SetAngle(float angle)
    {
        int before = Sector;
        Angle = SpinWheelPrizes.Reduce(angle);
        disc.Rotation = Angle;
        for (int i = 0; i < chips.Length; i++)
        {
            // A sector drawn clockwise from the top at m sits, with the wheel turned by the angle, at m − angle.
            SpinWheelSector s = SpinWheelPrizes.Sectors[i];
            float a = (s.Middle - Angle) * MathF.PI / 180f;
            chips[i].AnchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (s.Span < narrowSpan ? narrowChipRadius : chipRadius);
        }
        return Sector != before;
    }
}
