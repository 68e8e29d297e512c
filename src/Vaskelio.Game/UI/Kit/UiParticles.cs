using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A small particle effect drawn in the menus: a fixed pool of pictures under one rectangle that
/// are born inside a circle (or on its edge), drift outwards, grow or shrink and fade. It plays
/// like the field's emitters (a burst, a steady rate, a start colour) but moves UI pictures, so a
/// skin's glow and sparks show on the shop's items and the main screen's preview. Nothing is
/// created after it is built.
/// </summary>
public sealed class UiParticles : Component, IUpdatable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size;
    }

    /// <summary>The pictures, one per particle that can be alive at once; hidden while unused.</summary>
    public UIImage[] images = Array.Empty<UIImage>();
    /// <summary>Particles born at once by <see cref="Play"/> (or <see cref="Emit"/>).</summary>
    public int BurstCount;
    /// <summary>Particles born per second while playing.</summary>
    public float RateOverTime;
    public FloatRange StartLifetime = new(1f);
    /// <summary>Canvas units per second, away from the centre.</summary>
    public FloatRange StartSpeed = new(10f);
    /// <summary>Canvas units across.</summary>
    public FloatRange StartSize = new(10f);
    public float SizeStartFactor = 1f, SizeEndFactor = 1f;
    public Color StartColor = Color.White;
    /// <summary>Multiplies the start colour over a particle's life, from the first to the second.</summary>
    public Color StartTint = Color.White, EndTint = new(1f, 1f, 1f, 0f);
    /// <summary>Birth circle radius in canvas units.</summary>
    public float ShapeRadius;
    public bool EmitFromEdge;
    /// <summary>Particles farther than this from the centre die (keeps sparks inside a body); 0 for no limit.</summary>
    public float KillRadius;

    private Particle[] _pool = Array.Empty<Particle>();
    private int _alive;
    private bool _emitting;
    private float _carry;
    // Its own source, so menu effects never shift the match's seeded draws.
    private readonly GameRandom _random = new(0x51ab);

    public bool IsEmitting => _emitting;

    /// <summary>Makes the pool of <paramref name="count"/> pictures once, when the effect is first needed.</summary>
    public void EnsurePool(int count, Sprite sprite)
    {
        if (images.Length >= count) return;
        var made = new UIImage[count];
        Array.Copy(images, made, images.Length);
        for (int i = images.Length; i < count; i++)
        {
            RectTransform r = UiBuilder.Rect(gameObject, "Particle", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            made[i] = UiBuilder.Image(r, sprite, Color.Clear);
            made[i].Enabled = false;
        }
        images = made;
        _pool = new Particle[count];
        _alive = 0;
    }
    public bool IsPlaying => _emitting || _alive > 0;
    public int ParticleCount => _alive;

    /// <summary>Starts emitting; a burst effect bursts now.</summary>
    public void Play()
    {
        _emitting = RateOverTime > 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>No more births; those alive live out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Ends every particle at once.</summary>
    public void Clear()
    {
        _alive = 0;
        _carry = 0f;
        for (int i = 0; i < images.Length; i++) Show(i, false);
    }

    public void Emit(int count)
    {
        if (_pool.Length != images.Length) _pool = new Particle[images.Length];
        for (int n = 0; n < count && _alive < _pool.Length; n++)
        {
            float angle = _random.Range(0f, MathF.PI * 2f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = EmitFromEdge ? ShapeRadius : ShapeRadius * MathF.Sqrt(_random.Range(0f, 1f));
            _pool[_alive++] = new Particle
            {
                Position = dir * r,
                Velocity = dir * StartSpeed.Pick(_random),
                Lifetime = MathF.Max(0.05f, StartLifetime.Pick(_random)),
                Size = StartSize.Pick(_random),
            };
        }
    }

    protected override void OnDisable() => Clear();

    public void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _alive;)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            p.Position += p.Velocity * dt;
            bool outside = KillRadius > 0f && p.Position.LengthSquared() > KillRadius * KillRadius;
            if (p.Age >= p.Lifetime || outside)
            {
                _pool[i] = _pool[--_alive];
                continue;
            }
            i++;
        }
        if (_emitting && RateOverTime > 0f)
        {
            _carry += RateOverTime * dt;
            int due = (int)_carry;
            _carry -= due;
            Emit(due);
        }
        for (int i = 0; i < images.Length; i++)
        {
            if (i >= _alive) { Show(i, false); continue; }
            ref Particle p = ref _pool[i];
            float t = p.Age / p.Lifetime;
            float size = p.Size * Mathf.LerpUnclamped(SizeStartFactor, SizeEndFactor, t);
            RectTransform r = images[i].Rect;
            r.AnchoredPosition = p.Position;
            r.SizeDelta = new Vector2(size, size);
            images[i].Color = StartColor * Color.Lerp(StartTint, EndTint, t);
            Show(i, true);
        }
    }

    private void Show(int i, bool on)
    {
        if (images[i].Enabled != on) images[i].Enabled = on;
    }
}
