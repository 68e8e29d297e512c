using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Anything drawn in the world. The host draws the enabled renderers of active objects sorted by
/// layer, then order, then the order they were enabled in, and marks each one visible or not
/// to the camera every frame.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder;
    /// <summary>Whether the camera saw the renderer's bounds in the last drawn frame.</summary>
    public bool IsVisible { get; internal set; }
    internal int registrationIndex;
    internal int registrySlot = -1;
    /// <summary>When the renderer was last enabled: the tie-breaker of the draw order.</summary>
    public int RegistrationIndex => registrationIndex;

    /// <summary>World bounds used for the visibility test.</summary>
    public abstract Bounds2D WorldBounds { get; }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() { RenderRegistry.Of(World).Remove(this); IsVisible = false; }

    internal void SetVisible(bool v) => IsVisible = v;
}

/// <summary>The enabled renderers and cameras of one world, for the host to draw.</summary>
public sealed class RenderRegistry
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, RenderRegistry> Table = new();
    private readonly List<Renderer> _renderers = new(4096);
    private readonly List<Camera> _cameras = new(4);
    private int _counter;

    public static RenderRegistry Of(World world) => Table.GetValue(world, _ => new RenderRegistry());

    public IReadOnlyList<Renderer> Renderers => _renderers;
    /// <summary>Enabled cameras in the order they were enabled; those with a target texture draw into it.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void AddCamera(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Add(Renderer r)
    {
        r.registrationIndex = _counter++;
        r.registrySlot = _renderers.Count;
        _renderers.Add(r);
    }

    /// <summary>Constant time: the last renderer takes the removed one's slot (draw order does not depend on slots).</summary>
    internal void Remove(Renderer r)
    {
        int i = r.registrySlot;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        int last = _renderers.Count - 1;
        Renderer moved = _renderers[last];
        _renderers[i] = moved;
        moved.registrySlot = i;
        _renderers.RemoveAt(last);
        r.registrySlot = -1;
    }

    /// <summary>Marks every renderer visible or not to the camera's view.</summary>
    public void UpdateVisibility(Camera camera)
    {
        Bounds2D view = camera.ViewBounds;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            r.SetVisible(view.Overlaps(r.WorldBounds));
        }
    }
}

/// <summary>Draws one sprite with a tint, placed by its object's transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite Sprite;
    public Color Color = Color.White;
    public bool FlipX, FlipY;

    public override Bounds2D WorldBounds
    {
        get
        {
            if (Sprite == null) { var p = transform.Position; return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y)); }
            Matrix4x4 m = transform.LocalToWorld;
            Vector2 size = Sprite.WorldSize;
            Vector2 lo = -Sprite.Pivot * size, hi = lo + size;
            Vector2 a = V(m, lo.X, lo.Y), b = V(m, hi.X, lo.Y), c = V(m, lo.X, hi.Y), d = V(m, hi.X, hi.Y);
            return new Bounds2D(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private static Vector2 V(in Matrix4x4 m, float x, float y) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}

/// <summary>A text drawn in the world (a nickname above a cell), centred on its object.</summary>
public sealed class WorldText : Renderer
{
    public string Text = "";
    /// <summary>Font key the host resolves to a typeface.</summary>
    public string Font = "Font0";
    /// <summary>Height of a line in local units before the object's scale.</summary>
    public float FontSize = 100f;
    public Color Color = Color.White;
    public Color OutlineColor = new(0, 0, 0, 0.6f);

    public override Bounds2D WorldBounds
    {
        get
        {
            var p = transform.Position;
            float h = FontSize * MathF.Abs(transform.LossyScale.Y);
            float w = h * 0.6f * MathF.Max(1, Text?.Length ?? 1);
            return new Bounds2D(new Vector2(p.X - w / 2, p.Y - h / 2), new Vector2(p.X + w / 2, p.Y + h / 2));
        }
    }
}

/// <summary>One textured quad in world space, as particles and trails hand them to the host.</summary>
public struct SpriteQuad
{
    public Sprite Sprite;
    public Vector2 Position;
    /// <summary>World size of the quad.</summary>
    public Vector2 Size;
    /// <summary>Radians, counter-clockwise.</summary>
    public float Rotation;
    public Color Color;
}

/// <summary>One corner of a strip: where it is, its colour, and which edge of the strip it lies on (0 or 1).</summary>
public struct StripVertex
{
    public Vector2 Position;
    public Color Color;
    /// <summary>0 on one edge of the strip, 1 on the other: where across the sprite's height it samples.</summary>
    public float Across;
}

/// <summary>
/// A renderer that draws itself as one continuous strip (a trail): pairs of edge corners, one pair
/// per point along it, each pair joined to the next. The host calls <see cref="CollectStrip"/> once
/// per drawn frame; implementations append without allocating. The sprite is stretched across the
/// strip and sampled along its middle.
/// </summary>
public interface IStripSource
{
    Sprite Sprite { get; }
    void CollectStrip(List<StripVertex> output);
}

/// <summary>
/// A renderer that draws itself as a batch of quads (particles, tiles). The host calls
/// <see cref="CollectQuads"/> once per drawn frame; implementations append without allocating.
/// An optional mask clips the quads to a sprite's shape.
/// </summary>
public interface IQuadSource
{
    void CollectQuads(List<SpriteQuad> output);
    /// <summary>When set, quads are drawn only where this renderer's sprite is opaque.</summary>
    SpriteRenderer Mask { get; }
}
