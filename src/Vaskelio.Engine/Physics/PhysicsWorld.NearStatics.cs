namespace Vaskelio.Engine;

/// <summary>
/// Each body's collider remembers the grid's static colliders around it: those whose bounds meet
/// its bounds grown by a margin. While its bounds stay inside that box and no static collider
/// appeared, left or moved in the regions the box covers, a step reads the few remembered ones
/// instead of the grid's buckets (most of which are empty, and each a miss in the cache). Coarse
/// regions, folded onto a small table, count the grid's changes; a shared region only costs an
/// earlier look at the grid, never a missed collider.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far around a body's bounds its remembered statics reach: a few steps of moving and growing.</summary>
    private const float NearMargin = 4f;
    /// <summary>Most statics remembered per collider; a body among more looks at the grid every step.</summary>
    private const int NearCapacity = 32;
    private const float RegionSize = 64f;
    private const int MinUses = 2, IdleSteps = 8;
    private const int RegionBits = 6; // 64 x 64 regions before they fold

    private readonly int[] _regionVersions = new int[1 << (2 * RegionBits)];
    private int _gridEpoch;

    /// <summary>What one body's collider remembers of the statics around it.</summary>
    internal sealed class NearStatics
    {
        public readonly Collider2D[] Colliders = new Collider2D[NearCapacity];
        public readonly Bounds2D[] Bounds = new Bounds2D[NearCapacity];
        public int Count;
        public Bounds2D Box;
        public int RegionX0, RegionX1, RegionY0, RegionY1; // the regions the box covers
        public int Versions, Epoch;
        public bool Valid;
        /// <summary>Steps the memory served since it was made; and, when it keeps going stale at once, until which step to leave it.</summary>
        public int Uses, IdleUntilStep;
    }

    /// <summary>A static collider entered or left the grid with these bounds: boxes over them must look again.</summary>
    private void TouchRegions(in Bounds2D b)
    {
        int x0 = RegionOf(b.Min.X), x1 = RegionOf(b.Max.X), y0 = RegionOf(b.Min.Y), y1 = RegionOf(b.Max.Y);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                _regionVersions[Region(x, y)]++;
    }

    private int RegionVersions(NearStatics near) => RegionVersions(near.RegionX0, near.RegionX1, near.RegionY0, near.RegionY1);

    private int RegionVersions(int x0, int x1, int y0, int y1)
    {
        int sum = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                sum += _regionVersions[Region(x, y)];
        return sum;
    }

    private static int RegionOf(float v)
    {
        float f = MathF.Floor(v * (1f / RegionSize));
        return f < -(1 << 20) ? -(1 << 20) : f > 1 << 20 ? 1 << 20 : (int)f;
    }

    private static int Region(int x, int y) => ((y & ((1 << RegionBits) - 1)) << RegionBits) | (x & ((1 << RegionBits) - 1));

    /// <summary>
    /// The static colliders whose bounds overlap a body collider's <paramref name="area"/>, as
    /// <see cref="GatherStatics"/> finds them (grid ones in the order they joined, then large ones).
    /// </summary>
    private int GatherStaticsNear(Collider2D body, in Bounds2D area)
    {
        NearStatics near = body.nearStatics;
        if (near == null || near.IdleUntilStep > _step) return GatherStatics(in area);
        if (!near.Valid || near.Epoch != _gridEpoch || !Inside(in area, in near.Box) || RegionVersions(near) != near.Versions)
        {
            // Around a body where the pickups change every step (a feeding frenzy), remembering costs more than it saves: look plainly for a while.
            if (near.Valid && near.Uses < MinUses)
            {
                near.Valid = false;
                near.IdleUntilStep = _step + IdleSteps;
                return GatherStatics(in area);
            }
            near = Remember(body, in area);
            if (near == null) return GatherStatics(in area);
        }
        near.Uses++;
        int n = 0;
        for (int i = 0; i < near.Count; i++)
        {
            if (!near.Bounds[i].Overlaps(in area)) continue;
            if (n == _candidates.Length) Array.Resize(ref _candidates, n * 2);
            _candidates[n++] = near.Colliders[i];
        }
        return AppendLargeStatics(in area, n);
    }

    /// <summary>Looks at the grid around the body afresh and remembers what is there; none when too much is.</summary>
    private NearStatics Remember(Collider2D body, in Bounds2D area)
    {
        NearStatics near = body.nearStatics;
        if (near == null) return null;
        near.Valid = false;
        Bounds2D box = area.Expanded(NearMargin);
        near.RegionX0 = RegionOf(box.Min.X); near.RegionX1 = RegionOf(box.Max.X);
        near.RegionY0 = RegionOf(box.Min.Y); near.RegionY1 = RegionOf(box.Max.Y);
        int versions = RegionVersions(near);
        int n = _grid.Gather(in box, ref _candidates, 0, _staticCount);
        if (n < 0 || n > NearCapacity) return null;
        if (n > 1) SortById(_candidates, n);
        for (int i = 0; i < n; i++)
        {
            near.Colliders[i] = _candidates[i];
            near.Bounds[i] = _candidates[i].shapeBounds;
        }
        for (int i = n; i < near.Count; i++) near.Colliders[i] = null;
        near.Count = n;
        near.Box = box;
        near.Versions = versions;
        near.Epoch = _gridEpoch;
        near.Valid = true;
        near.Uses = 0;
        return near;
    }

    private static bool Inside(in Bounds2D inner, in Bounds2D outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
