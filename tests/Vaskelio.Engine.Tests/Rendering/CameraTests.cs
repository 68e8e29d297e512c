/*
 * Checks the data a renderer relies on: which enabled cameras RenderRegistry holds for a world,
 * which layers a camera's mask lets through, and how a RenderTexture counts changes. Nothing is
 * drawn here.
 */
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Enabled_cameras_are_known_to_the_host_and_leave_when_disabled()
    {
        var world = new World();
        var go = new GameObject(world, "MapCamera");
        var cam = go.AddComponent(new Camera { TargetTexture = new RenderTexture(64, 32, "map") });
        Assert.Contains(cam, RenderRegistry.Of(world).Cameras);
        go.SetActive(false);
        Assert.DoesNotContain(cam, RenderRegistry.Of(world).Cameras);
        go.SetActive(true);
        // Exactly one entry, so switching the object back on does not register the camera twice.
        Assert.Single(RenderRegistry.Of(world).Cameras);
    }

    [Theory]
    [InlineData(-1, 17, true)]
    [InlineData(1 << 17, 17, true)]
    [InlineData(1 << 17, 0, false)]
    [InlineData(~(1 << 17), 17, false)]
    [InlineData(~(1 << 17), 8, true)]
    public void A_camera_draws_the_layers_of_its_culling_mask(int mask, int layer, bool drawn)
    {
        var cam = new GameObject(new World()).AddComponent(new Camera { CullingMask = mask });
        // Bit n of the mask stands for layer n: 1 << 17 lets 17 through and not 0, and its
        // complement does the reverse.
        Assert.Equal(drawn, cam.Draws(layer));
    }

    [Fact]
    public void A_render_texture_counts_its_requests_and_its_releases()
    {
        var t = new RenderTexture(10, 10);
        t.Redraw();
        t.Redraw();
        Assert.Equal((2, 0), (t.Version, t.Generation));
        t.Release();
        // A release raises both counters, a redraw only Version.
        Assert.Equal((3, 1), (t.Version, t.Generation));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }
}
