/*
 * Each enabling schedules one delayed call that both wakes the pellet's collider and corrects its
 * position.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>An experience pellet: its collider wakes after 0.9 s and it is pulled back inside the field.</summary>
public sealed class XpFood : Component
{
    public Rigidbody2D rb;
    public int xpValue;
    public Collider2D thisCollider;

    protected override void OnEnable() => Invoke(nameof(EnableCollider), 0.9f);
    /// <summary>
    /// Without this, a pellet disabled early and enabled again could wake too soon from the old
    /// call.
    /// </summary>
    protected override void OnDisable() => CancelInvoke(nameof(EnableCollider));

    public void EnableCollider()
    {
        if (thisCollider != null) thisCollider.Enabled = true;
        GameManager gm = GameManager.instance;
        Vector3 p = transform.Position;
        bool moved = false;
        // With a right limit of 100, a pellet at 103 moves to 98, and one exactly at 100 stays.
        if (p.X < gm.areaRangeX[0]) { p.X = gm.areaRangeX[0] + 2; moved = true; }
        else if (p.X > gm.areaRangeX[1]) { p.X = gm.areaRangeX[1] - 2; moved = true; }
        if (p.Y < gm.areaRangeY[0]) { p.Y = gm.areaRangeY[0] + 2; moved = true; }
        if (p.Y > gm.areaRangeY[1]) { p.Y = gm.areaRangeY[1] - 2; moved = true; }
        if (moved) { p.Z = 0f; transform.Position = p; }
    }
}
