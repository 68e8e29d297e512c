using System.Numerics;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>Other cells' sounds by where they are in the view: full in the middle, fading to the edge, silent off screen.</summary>
public class HearingTests
{
    private static readonly Hearing Ears = new(0.35f, 0.25f, 0.6f);
    private static readonly Vector3 Camera = new(100f, 50f, -10f);
    private const float HalfHeight = 10f, Aspect = 2f;

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0.3f, 0f, 1f, 0.18f)]
    [InlineData(1f, 0f, 0.25f, 0.6f)]
    [InlineData(-1f, 0.5f, 0.25f, -0.6f)]
    [InlineData(0f, -1f, 0.25f, 0f)]
    [InlineData(1.05f, 0f, 0f, 0f)]
    [InlineData(0f, 1.2f, 0f, 0f)]
    public void ASoundIsHeardByItsPlaceInTheView(float x, float y, float gain, float pan)
    {
        // x and y in halves of the view: 1 is its edge.
        var at = new Vector3(Camera.X + x * HalfHeight * Aspect, Camera.Y + y * HalfHeight, 0f);
        (float g, float p) = Ears.Of(at, Camera, HalfHeight, Aspect);
        Assert.Equal(gain, g, 3);
        Assert.Equal(pan, p, 3);
    }

    [Fact]
    public void TheLevelFallsSteadilyFromTheMiddleToTheEdge()
    {
        float last = 1f;
        for (float x = 0.35f; x <= 1f; x += 0.05f)
        {
            float g = Ears.Of(new Vector3(Camera.X + x * HalfHeight * Aspect, Camera.Y, 0f), Camera, HalfHeight, Aspect).Gain;
            Assert.True(g <= last + 1e-6f, $"{g} after {last} at {x}");
            last = g;
        }
    }

    [Fact]
    public void AViewOfNoSizeHearsNothing()
    {
        Assert.Equal((0f, 0f), Ears.Of(Camera, Camera, 0f, Aspect));
        Assert.Equal((0f, 0f), Ears.Of(new Vector3(float.NaN, 0f, 0f), Camera, HalfHeight, Aspect));
    }
}
