/*
 * Eases its transform each late update towards the target GameManager assigns; outside a match it
 * stands still.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Eases the camera towards the human cell during a match.</summary>
public sealed class FollowCamera : Component, ILateUpdatable
{
    public Transform target;
    public float followSpeed = 6f;

    public void LateUpdate()
    {
        if (target == null || GameManager.instance == null || GameManager.instance.currentGameState != GameManager.GameState.Game) return;
        Vector3 p = transform.Position;
        Vector3 q = target.Position;
        q.Z = p.Z;
        // At speed 6, a 0.02 s frame covers 0.12 of the gap; the clamp keeps long frames from
        // overshooting.
        float t = Mathf.Clamp01(followSpeed * Time.DeltaTime);
        transform.Position = p + (q - p) * t;
    }
}
