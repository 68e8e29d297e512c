using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>Hands mouse and touch to the UI event system: both act as the touch screen.</summary>
internal static class PointerEvents
{

    public static void Send(PointerAction action, int pointerId, Vector2 screenPosition) =>
        EventSystem.QueuePointer(action, pointerId, screenPosition);
}
