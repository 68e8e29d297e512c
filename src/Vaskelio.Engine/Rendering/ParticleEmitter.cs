using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>A range of values a particle picks from when it is born; equal ends give a fixed value.</summary>
public struct FloatRange
{
    public float Min, Max;
    public FloatRange(float min, float max) { Min = min; Max = max; }
    public FloatRange(float value) { Min = value; Max = value; }
    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>Where particles live: in the world (they stay behind when the object moves) or with the object.</summary>
public enum SimulationSpace { Local = 0, World = 1 }

/// <summary>
/// Sprays small sprites from a circle around its object: a steady rate, bursts, or both.
/// Every particle lives in a fixed pool made once, so playing never allocates.
/// </summary>
public sealed class ParticleEmitter : Renderer, IQuadSource, IUpdatable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, AngularVelocity;
    }

    private readonly Particle[] _pool;
    private int _alive;
    private float _emitCarry;
    private bool _emitting;

    public ParticleEmitter() : this(128) { }

    public ParticleEmitter(int capacity)
    {
        if (capacity < 1) { Log.Warning($"ParticleEmitter capacity {capacity} is below 1; using 1."); capacity = 1; }
        _pool = new Particle[capacity];
    }

    public Sprite Sprite;
    /// <summary>Particles born per second while playing.</summary>
    public float RateOverTime;
    /// <summary>Particles born at once when <see cref="Play"/> is called.</summary>
    public int BurstCount;
    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime = new(1f);
    /// <summary>World (or local) units per second, away from the circle's centre.</summary>
    public FloatRange StartSpeed = new(1f);
    public FloatRange StartSize = new(0.2f);
    /// <summary>Radians at birth.</summary>
    public FloatRange StartRotation = new(0f);
    public bool RotateOverLifetime;
    /// <summary>Radians per second, used when <see cref="RotateOverLifetime"/> is on.</summary>
    public FloatRange RotationSpeed = new(0f);
    /// <summary>Size multiplier at birth and at death; linear in between.</summary>
    public float SizeStartFactor = 1f, SizeEndFactor = 1f;
    public Color StartColor = Color.White;
    /// <summary>Multiplied into the start colour at birth and at death; the default fades alpha out.</summary>
    public Color StartTint = Color.White, EndTint = new(1f, 1f, 1f, 0f);
    public float ShapeRadius;
    /// <summary>Born on the circle's rim instead of anywhere inside it.</summary>
    public bool EmitFromEdge;
    public SimulationSpace SimulationSpace = SimulationSpace.Local;
    /// <summary>The source of randomness; null uses <see cref="GameRandom.Shared"/>.</summary>
    public GameRandom Random;
    public SpriteRenderer Mask { get; set; }

    public int Capacity => _pool.Length;
    public int ParticleCount => _alive;
    public bool IsEmitting => _emitting;
    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying => _emitting || _alive > 0;

    /// <summary>Starts emitting by rate; a burst-only emitter (no rate) is a one-shot that ends when its particles die.</summary>
    public void Play()
    {
        _emitting = RateOverTime > 0f;
        _emitCarry = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already born live out their lives.</summary>
    public void Stop() => _emitting = false;

    public void Clear() { _alive = 0; _emitCarry = 0f; }

    /// <summary>Births <paramref name="count"/> particles now; the ones past the pool's size are dropped.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || gameObject == null) return;
        GameRandom rng = Random ?? GameRandom.Shared;
        bool world = SimulationSpace == SimulationSpace.World;
        Matrix4x4 m = world ? transform.LocalToWorld : Matrix4x4.Identity;
        float scale = world ? MathF.Abs(transform.LossyScale.X) : 1f;
        for (int n = 0; n < count && _alive < _pool.Length; n++)
        {
            float angle = rng.Range(0f, MathF.PI * 2f);
            Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
            // Square root keeps births evenly spread over the disc instead of crowding the centre.
            float r = EmitFromEdge ? ShapeRadius : ShapeRadius * MathF.Sqrt(rng.Value);
            Vector2 pos = dir * r;
            Vector2 vel = dir * StartSpeed.Pick(rng);
            float size = StartSize.Pick(rng);
            if (world)
            {
                pos = Vector2.Transform(pos, m);
                vel = Vector2.TransformNormal(vel, m);
                size *= scale;
            }
            ref Particle p = ref _pool[_alive++];
            p.Position = pos;
            p.Velocity = vel;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-4f, StartLifetime.Pick(rng));
            p.Size = size;
            p.Rotation = StartRotation.Pick(rng);
            p.AngularVelocity = RotateOverLifetime ? RotationSpeed.Pick(rng) : 0f;
        }
    }

    public void Update() => Advance(Time.DeltaTime);

    /// <summary>Ages and moves the particles by <paramref name="dt"/> seconds and births the rate's share.</summary>
    public void Advance(float dt)
    {
        if (dt < 0f) dt = 0f;
        for (int i = 0; i < _alive;)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_alive];
                continue;
            }
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
        if (_emitting && RateOverTime > 0f)
        {
            _emitCarry += RateOverTime * dt;
            int due = (int)_emitCarry;
            _emitCarry -= due;
            Emit(due);
        }
    }

    public void CollectQuads(List<SpriteQuad> output)
    {
        if (_alive == 0 || Sprite == null) return;
        bool local = SimulationSpace == SimulationSpace.Local;
        Matrix4x4 m = local ? transform.LocalToWorld : Matrix4x4.Identity;
        float scale = local ? MathF.Abs(transform.LossyScale.X) : 1f;
        float angleOffset = local ? MathF.Atan2(m.M12, m.M11) : 0f;
        for (int i = 0; i < _alive; i++)
        {
            ref Particle p = ref _pool[i];
            float t = p.Age / p.Lifetime;
            float size = p.Size * Mathf.LerpUnclamped(SizeStartFactor, SizeEndFactor, t) * scale;
            output.Add(new SpriteQuad
            {
                Sprite = Sprite,
                Position = local ? Vector2.Transform(p.Position, m) : p.Position,
                Size = new Vector2(size, size),
                Rotation = p.Rotation + angleOffset,
                Color = StartColor * Color.Lerp(StartTint, EndTint, t),
            });
        }
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            Vector3 o = transform.Position;
            Vector2 lo = new(o.X, o.Y), hi = lo;
            bool local = SimulationSpace == SimulationSpace.Local;
            Matrix4x4 m = local ? transform.LocalToWorld : Matrix4x4.Identity;
            float scale = local ? MathF.Abs(transform.LossyScale.X) : 1f;
            float grow = MathF.Max(MathF.Abs(SizeStartFactor), MathF.Abs(SizeEndFactor));
            for (int i = 0; i < _alive; i++)
            {
                Vector2 c = local ? Vector2.Transform(_pool[i].Position, m) : _pool[i].Position;
                float h = _pool[i].Size * grow * scale * 0.71f; // half the diagonal of a rotated square
                lo = Vector2.Min(lo, c - new Vector2(h, h));
                hi = Vector2.Max(hi, c + new Vector2(h, h));
            }
            return new Bounds2D(lo, hi);
        }
    }
}
