namespace Vaskelio.Engine;

/// <summary>
/// The static colliders by layer. A query on layers that hold no static at all (the cells') skips
/// the statics, and one on layers that hold a few of them (mega food, ghost bonuses, the zone) reads
/// those few instead of visiting every grid cell the circle covers among thousands of pellets.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Every layer's list is made up front: the first bomb thrown must not make one in play.
    private readonly List<Collider2D>[] _staticsByLayer = Enumerable.Range(0, 32).Select(_ => new List<Collider2D>(16)).ToArray();
    /// <summary>Bit i is set while layer i holds a static collider.</summary>
    private int _staticLayers;

    private void AddToLayerList(Collider2D c)
    {
        int layer = c.layer;
        List<Collider2D> list = _staticsByLayer[layer];
        c.placedLayer = layer;
        c.layerListIndex = list.Count;
        list.Add(c);
        _staticLayers |= 1 << layer;
    }

    private void RemoveFromLayerList(Collider2D c)
    {
        List<Collider2D> list = _staticsByLayer[c.placedLayer];
        int i = c.layerListIndex, last = list.Count - 1;
        if (i < 0 || i > last || list[i] != c) return;
        Collider2D moved = list[last];
        list[i] = moved;
        moved.layerListIndex = i;
        list.RemoveAt(last);
        c.layerListIndex = -1;
        if (last == 0) _staticLayers &= ~(1 << c.placedLayer);
    }

    /// <summary>
    /// Adds the static colliders the circle query hits. Returns false, having added nothing, when the
    /// layers asked for hold more statics than the circle covers grid cells: the grid is quicker then.
    /// </summary>
    private bool TryCollectFromLayerLists(System.Numerics.Vector2 center, float radius, in Bounds2D area, int layerMask, bool firstOnly, ref int hits)
    {
        int mask = layerMask & _staticLayers;
        if (mask == 0) return true;
        long inLayers = 0;
        for (int m = mask; m != 0; m &= m - 1) inLayers += _staticsByLayer[System.Numerics.BitOperations.TrailingZeroCount(m)].Count;
        if (inLayers > _grid.CellsCovered(in area)) return false;
        for (int m = mask; m != 0; m &= m - 1)
        {
            List<Collider2D> list = _staticsByLayer[System.Numerics.BitOperations.TrailingZeroCount(m)];
            for (int i = 0; i < list.Count; i++)
            {
                Collider2D c = list[i];
                if (!c.shapeBounds.Overlaps(in area) || !IsHit(c, center, radius, layerMask)) continue;
                AddHit(c, ref hits);
                if (firstOnly) return true;
            }
        }
        return true;
    }
}
