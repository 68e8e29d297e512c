using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// A ribbon behind a moving object. While <see cref="Emitting"/> it records where the object has
/// been, each point living <see cref="TrailTime"/> seconds, and draws the path as one smooth strip
/// from the object itself to the oldest point, narrowing and fading with each point's age. When
/// emitting stops the strip stays on the object and fades out over one trail time, so no piece
/// of it is ever left behind on its own. Points sit in a ring buffer made once; when it is full
/// the oldest point gives way.
/// </summary>
public sealed class TrailRenderer : Renderer, IStripSource, ILateUpdatable
{
    private readonly Vector2[] _points;
    private readonly float[] _stamps;
    private int _oldest, _count;
    private float _clock;
    /// <summary>1 while emitting; falls to 0 over one trail time after emitting stops.</summary>
    private float _fade;

    public TrailRenderer() : this(64) { }

    public TrailRenderer(int capacity)
    {
        if (capacity < 2) { Log.Warning($"TrailRenderer capacity {capacity} is below 2; using 2."); capacity = 2; }
        _points = new Vector2[capacity];
        _stamps = new float[capacity];
    }

    public Sprite Sprite { get; set; }
    public bool Emitting = true;
    /// <summary>Seconds a recorded point lives.</summary>
    public float TrailTime = 0.5f;
    /// <summary>Width at the object and at the oldest point.</summary>
    public float StartWidth = 1f, EndWidth = 0f;
    public Color StartColor = Color.White, EndColor = new(1f, 1f, 1f, 0f);
    /// <summary>A new point is recorded only this far from the last one.</summary>
    public float MinVertexDistance = 0.1f;

    public int Capacity => _points.Length;
    /// <summary>Recorded points still alive.</summary>
    public int PointCount => _count;
    /// <summary>How much of the trail is still shown: 1 while emitting, down to 0 as it fades out after.</summary>
    public float Fade => _fade;

    public void Clear() { _count = 0; _oldest = 0; _fade = 0f; }

    public void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>Ages the points by <paramref name="dt"/>, drops the expired ones and records the object's position.</summary>
    public void Advance(float dt)
    {
        if (dt > 0f) _clock += dt;
        while (_count > 0 && _clock - _stamps[_oldest] >= TrailTime)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        if (Emitting) _fade = 1f;
        else if (_fade > 0f)
        {
            _fade -= TrailTime > 0f ? dt / TrailTime : 1f;
            if (_fade <= 0f) { Clear(); return; }
        }
        if (_fade <= 0f || gameObject == null) return;
        // Points are recorded while fading too, so the strip keeps to the object.
        Vector3 p3 = transform.Position;
        Vector2 p = new(p3.X, p3.Y);
        if (_count > 0 && Vector2.DistanceSquared(p, Newest) < MinVertexDistance * MinVertexDistance) return;
        if (_count == _points.Length) { _oldest = (_oldest + 1) % _points.Length; _count--; }
        int slot = (_oldest + _count) % _points.Length;
        _points[slot] = p;
        _stamps[slot] = _clock;
        _count++;
    }

    private Vector2 Newest => _points[(_oldest + _count - 1) % _points.Length];

    /// <summary>Point <paramref name="i"/> counted from the head (0 = newest).</summary>
    public Vector2 GetPointFromHead(int i) => _points[(_oldest + _count - 1 - i) % _points.Length];

    private float AgeFromHead(int i) => _clock - _stamps[(_oldest + _count - 1 - i) % _points.Length];

    /// <summary>
    /// The strip from the object to the oldest point: for each point, its left and right edge
    /// (seen along the way back). Corners are mitred, so neighbouring pieces share their edges.
    /// </summary>
    public void CollectStrip(List<StripVertex> output)
    {
        if (Sprite == null || _count == 0 || _fade <= 0f || TrailTime <= 0f) return;
        Vector3 o = transform.Position;
        Vector2 head = new(o.X, o.Y);
        // The object itself leads; a newest point that is the object's own spot is not repeated.
        bool headIsNewest = Vector2.DistanceSquared(head, GetPointFromHead(0)) <= 1e-8f;
        int first = headIsNewest ? 0 : -1;
        int n = _count - first;
        if (n < 2) return;
        for (int k = 0; k < n; k++)
        {
            int i = first + k;
            Vector2 p = At(i, head);
            Vector2 back = k + 1 < n ? At(i + 1, head) - p : p - At(i - 1, head);
            Vector2 ahead = k > 0 ? p - At(i - 1, head) : back;
            Vector2 normal = Normal(ahead, back, out float miter);
            // By age, and never less than the share of the way to the last point, so a trail younger
            // than its time still ends in a point rather than a cut.
            float t = Math.Clamp(MathF.Max((i < 0 ? 0f : AgeFromHead(i)) / TrailTime, k / (n - 1f)), 0f, 1f);
            float half = 0.5f * Mathf.LerpUnclamped(StartWidth, EndWidth, t) * _fade * miter;
            Color c = Color.Lerp(StartColor, EndColor, t);
            c = c.WithAlpha(c.a * _fade);
            output.Add(new StripVertex { Position = p + normal * half, Color = c, Across = 0f });
            output.Add(new StripVertex { Position = p - normal * half, Color = c, Across = 1f });
        }
    }

    /// <summary>The unit normal at a joint between two pieces, and how much to widen it so the strip keeps its width round the corner.</summary>
    private static Vector2 Normal(Vector2 ahead, Vector2 back, out float miter)
    {
        Vector2 a = SafeNormalize(ahead), b = SafeNormalize(back);
        Vector2 along = SafeNormalize(a + b);
        if (along == Vector2.Zero) along = b != Vector2.Zero ? b : a;
        if (along == Vector2.Zero) { miter = 1f; return new Vector2(0f, 1f); }
        var normal = new Vector2(-along.Y, along.X);
        Vector2 pieceNormal = b != Vector2.Zero ? new Vector2(-b.Y, b.X) : normal;
        float cos = MathF.Abs(Vector2.Dot(normal, pieceNormal));
        // A sharp turn would make a long spike; past about 60° the corner is left a little narrow.
        miter = cos > 0.5f ? 1f / cos : 2f;
        return normal;
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector2.Zero;
    }

    private Vector2 At(int fromHead, Vector2 head) => fromHead < 0 ? head : GetPointFromHead(fromHead);

    public override Bounds2D WorldBounds
    {
        get
        {
            Vector3 o = transform.Position;
            Vector2 lo = new(o.X, o.Y), hi = lo;
            for (int i = 0; i < _count; i++)
            {
                Vector2 p = _points[(_oldest + i) % _points.Length];
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
            // Mitred corners may reach out to twice the half width.
            float h = MathF.Max(MathF.Abs(StartWidth), MathF.Abs(EndWidth));
            return new Bounds2D(lo - new Vector2(h, h), hi + new Vector2(h, h));
        }
    }
}
