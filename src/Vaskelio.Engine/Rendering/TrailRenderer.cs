using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// A ribbon behind a moving object: it records where the object has been while
/// <see cref="Emitting"/>, each point living <see cref="TrailTime"/> seconds, and draws the path
/// as stretched quads that narrow and fade from the head to the tail. Points sit in a ring
/// buffer made once; when it is full the oldest point gives way.
/// </summary>
public sealed class TrailRenderer : Renderer, IQuadSource, ILateUpdatable
{
    private readonly Vector2[] _points;
    private readonly float[] _stamps;
    private int _oldest, _count;
    private float _clock;

    public TrailRenderer() : this(64) { }

    public TrailRenderer(int capacity)
    {
        if (capacity < 2) { Log.Warning($"TrailRenderer capacity {capacity} is below 2; using 2."); capacity = 2; }
        _points = new Vector2[capacity];
        _stamps = new float[capacity];
    }

    public Sprite Sprite;
    public bool Emitting = true;
    /// <summary>Seconds a recorded point lives.</summary>
    public float TrailTime = 0.5f;
    public float StartWidth = 1f, EndWidth = 0f;
    public Color StartColor = Color.White, EndColor = new(1f, 1f, 1f, 0f);
    /// <summary>A new point is recorded only this far from the last one.</summary>
    public float MinVertexDistance = 0.1f;
    public SpriteRenderer Mask { get; set; }

    public int Capacity => _points.Length;
    /// <summary>Recorded points still alive.</summary>
    public int PointCount => _count;

    public void Clear() { _count = 0; _oldest = 0; }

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
        if (!Emitting || gameObject == null) return;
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

    public void CollectQuads(List<SpriteQuad> output)
    {
        if (Sprite == null || _count == 0) return;
        // While emitting, the head reaches the object itself so the ribbon never lags behind it.
        Vector3 o = transform.Position;
        Vector2 head = new(o.X, o.Y);
        bool liveHead = Emitting && Vector2.DistanceSquared(head, GetPointFromHead(0)) > 1e-8f;
        int first = liveHead ? -1 : 0;
        float total = 0f;
        for (int i = first; i < _count - 1; i++) total += Vector2.Distance(At(i, head), At(i + 1, head));
        if (total <= 1e-6f) return;
        float walked = 0f;
        for (int i = first; i < _count - 1; i++)
        {
            Vector2 a = At(i, head), b = At(i + 1, head);
            float len = Vector2.Distance(a, b);
            if (len <= 1e-6f) continue;
            float t = (walked + len * 0.5f) / total;
            walked += len;
            float width = Mathf.LerpUnclamped(StartWidth, EndWidth, t);
            Vector2 d = a - b; // along the direction of travel
            output.Add(new SpriteQuad
            {
                Sprite = Sprite,
                Position = (a + b) * 0.5f,
                // A hair longer than the gap so neighbouring quads overlap without seams.
                Size = new Vector2(len + width * 0.1f, width),
                Rotation = MathF.Atan2(d.Y, d.X),
                Color = Color.Lerp(StartColor, EndColor, t),
            });
        }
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
            float h = MathF.Max(MathF.Abs(StartWidth), MathF.Abs(EndWidth)) * 0.5f;
            return new Bounds2D(lo - new Vector2(h, h), hi + new Vector2(h, h));
        }
    }
}
