using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>The looks of the cells' particle effects and boost trail.</summary>
public static class Effects
{
    /// <summary>A soft glow that bursts around a premium skin every few seconds.</summary>
    public static ParticleEmitter PremiumGlow(GameObject character, ArtLibrary art)
    {
        var go = new GameObject(character.World, "PremiumGlow", character.transform);
        return go.AddComponent(new ParticleEmitter(48)
        {
            Sprite = art.particleDot, BurstCount = 24, RateOverTime = 0f,
            StartLifetime = new FloatRange(0.6f, 1.1f), StartSpeed = new FloatRange(2.5f, 5f),
            StartSize = new FloatRange(5f, 9f), SizeStartFactor = 0.6f, SizeEndFactor = 1.4f,
            ShapeRadius = 3.2f, EmitFromEdge = true, SortingLayerName = "Player",
        });
    }

    /// <summary>
    /// Spinning sparks that swirl inside a special skin's body. Their colour is the body's, a
    /// shade greener; drawn a little darker they read as twinkles against the lit body.
    /// </summary>
    public static ParticleEmitter SpecialSparks(GameObject character, ArtLibrary art)
    {
        var go = new GameObject(character.World, "SpecialSparks", character.transform);
        return go.AddComponent(new ParticleEmitter(64)
        {
            Sprite = art.particleStar, RateOverTime = 14f,
            StartLifetime = new FloatRange(1.2f, 2f), StartSpeed = new FloatRange(0.6f, 1.6f),
            StartSize = new FloatRange(0.9f, 1.7f), SizeStartFactor = 0.4f, SizeEndFactor = 1f,
            StartTint = new Color(0.62f, 0.62f, 0.62f, 1f), EndTint = new Color(0.62f, 0.62f, 0.62f, 0f),
            StartRotation = new FloatRange(0f, 6.283185f), RotateOverLifetime = true, RotationSpeed = new FloatRange(-3f, 3f),
            ShapeRadius = 3.4f, SortingLayerName = "Player",
        });
    }

    /// <summary>Bright stars rising inside an elite skin's body.</summary>
    public static ParticleEmitter EliteStars(GameObject character, ArtLibrary art)
    {
        var go = new GameObject(character.World, "EliteStars", character.transform);
        return go.AddComponent(new ParticleEmitter(80)
        {
            Sprite = art.particleStar, RateOverTime = 22f,
            StartLifetime = new FloatRange(0.9f, 1.6f), StartSpeed = new FloatRange(1.5f, 3f),
            StartSize = new FloatRange(0.5f, 1.1f), SizeStartFactor = 1f, SizeEndFactor = 0.2f,
            StartRotation = new FloatRange(0f, 6.283185f), ShapeRadius = 3.6f, SortingLayerName = "Player",
        });
    }

    /// <summary>The splash of a cell that was eaten, as large as the cell was.</summary>
    public static ParticleEmitter DeathBurst(GameObject burst, ArtLibrary art)
    {
        return burst.AddComponent(new ParticleEmitter(40)
        {
            Sprite = art.particleDot, BurstCount = 28, RateOverTime = 0f,
            StartLifetime = new FloatRange(0.45f, 0.9f), StartSpeed = new FloatRange(0.3f, 0.9f),
            StartSize = new FloatRange(0.08f, 0.2f), SizeStartFactor = 1f, SizeEndFactor = 0.1f,
            ShapeRadius = 0.3f, SortingLayerName = "Effects",
        });
    }

    public static TrailRenderer BoostTrail(GameObject go, ArtLibrary art, float time)
    {
        return go.AddComponent(new TrailRenderer(64)
        {
            Sprite = art.trailStrip, TrailTime = time, StartWidth = 4f, EndWidth = 0f, Emitting = false,
            SortingLayerName = "Food", SortingOrder = 2000,
        });
    }
}
