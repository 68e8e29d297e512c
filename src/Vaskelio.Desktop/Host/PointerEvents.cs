using System.Numerics;
using System.Reflection;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// Hands mouse and touch to the UI event system (EventSystem.QueuePointer). The event system is
/// looked up once by name so the host runs before the UI layer is in; without it, pointer input
/// is dropped (logged once).
/// </summary>
internal static class PointerEvents
{
    private static readonly Action<PointerAction, int, Vector2> Queue = Resolve();

    public static bool IsAvailable => Queue != null;

    public static void Send(PointerAction action, int pointerId, Vector2 screenPosition) => Queue?.Invoke(action, pointerId, screenPosition);

    private static Action<PointerAction, int, Vector2> Resolve()
    {
        Type eventSystem = typeof(Canvas).Assembly.GetType("Vaskelio.Engine.EventSystem");
        MethodInfo queue = eventSystem?.GetMethod("QueuePointer", BindingFlags.Public | BindingFlags.Static, null,
            new[] { typeof(PointerAction), typeof(int), typeof(Vector2) }, null);
        if (queue == null)
        {
            Log.Warning("The UI event system is missing; mouse and touch input are ignored");
            return null;
        }
        return queue.CreateDelegate<Action<PointerAction, int, Vector2>>();
    }
}
