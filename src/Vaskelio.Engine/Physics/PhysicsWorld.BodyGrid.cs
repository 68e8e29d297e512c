namespace Vaskelio.Engine;

/// <summary>
/// Where queries find the bodies' colliders: a coarse grid of its own (cells grow, move and spawn
/// all the time, so they are kept apart from the pickups), with the few colliders too wide for it
/// in a list. A body's entry follows its shape: after every step, and when a query re-reads a
/// body that code moved in between.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Cells of the bodies' grid: a query around a bot spans a few of them, a spawn check one or two.</summary>
    private const float BodyGridCellSize = 32f;

    // Cells crowd together (round the human cell, at a mega food), so a bucket has room for more of them.
    private readonly ColliderGrid _bodyGrid = new(BodyGridCellSize, 256, bucketRoom: 32);
    private readonly List<Collider2D> _largeBodies = new(8);

    /// <summary>Puts a body's collider in the grid (or the list of wide ones) as its shape is now.</summary>
    private void PlaceBody(Collider2D c)
    {
        c.gridFresh = true;
        if (_bodyGrid.TryInsert(c))
        {
            if (_bodyGrid.Count > _bodyGrid.BucketCount) RebuildBodyGrid();
            return;
        }
        c.inLargeList = true;
        _largeBodies.Add(c);
    }

    private void UnplaceBody(Collider2D c)
    {
        if (c.inGrid) _bodyGrid.Remove(c);
        if (c.inLargeList)
        {
            _largeBodies.Remove(c);
            c.inLargeList = false;
        }
    }

    /// <summary>Brings a body's entry up to date with its shape; in place while it stays in the same cells.</summary>
    private void UpdateBody(Collider2D c)
    {
        c.gridFresh = true;
        if (_bodyGrid.TryUpdate(c)) return;
        if (c.inLargeList && !FitsBodyGrid(c)) return; // still too wide: the list reads the shape itself
        UnplaceBody(c);
        PlaceBody(c);
    }

    private static bool FitsBodyGrid(Collider2D c)
    {
        Bounds2D b = c.shapeBounds;
        return b.Max.X - b.Min.X < (ColliderGrid.MaxCellSpan - 1) * BodyGridCellSize
            && b.Max.Y - b.Min.Y < (ColliderGrid.MaxCellSpan - 1) * BodyGridCellSize;
    }

    /// <summary>The bodies whose shapes moved since the grid last took them.</summary>
    private void UpdateAllBodies()
    {
        for (int i = 0; i < _bodyColliderCount; i++)
            if (!_bodyColliders[i].gridFresh) UpdateBody(_bodyColliders[i]);
    }

    private void RebuildBodyGrid()
    {
        _bodyGrid.Reset(BodyGridCellSize, _bodyColliderCount * 2);
        _largeBodies.Clear();
        for (int i = 0; i < _bodyColliderCount; i++)
        {
            Collider2D c = _bodyColliders[i];
            c.inGrid = c.inLargeList = false;
            c.gridFresh = true;
            if (!_bodyGrid.TryInsert(c)) { c.inLargeList = true; _largeBodies.Add(c); }
        }
    }

    /// <summary>Appends the bodies' colliders that the circle query hits; see <see cref="CollectOverlaps"/>.</summary>
    private int CollectBodyOverlaps(System.Numerics.Vector2 center, float radius, in Bounds2D area, int layerMask, bool firstOnly, int hits)
    {
        int n = _bodyGrid.GatherCircleHits(center, radius, in area, layerMask, firstOnly, ref _hits, ref _hitOrder, hits, _bodyColliderCount);
        if (n < 0)
        {
            // A circle over most of the field: reading every body is cheaper than visiting empty cells.
            n = hits;
            for (int i = 0; i < _bodyColliderCount; i++)
            {
                Collider2D c = _bodyColliders[i];
                if (!c.inGrid || !c.shapeBounds.Overlaps(in area) || !IsHit(c, center, radius, layerMask)) continue;
                AddHit(c, ref n);
                if (firstOnly) return n;
            }
        }
        if (firstOnly && n > hits) return n;
        for (int i = 0; i < _largeBodies.Count; i++)
        {
            Collider2D c = _largeBodies[i];
            if (!c.shapeBounds.Overlaps(in area) || !IsHit(c, center, radius, layerMask)) continue;
            AddHit(c, ref n);
            if (firstOnly) return n;
        }
        return n;
    }
}
