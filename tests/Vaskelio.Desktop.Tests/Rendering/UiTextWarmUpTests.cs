namespace Vaskelio.Desktop.Tests.Rendering;

public sealed class UiTextWarmUpTests
{
    [Fact]
    public void The_first_frame_warms_at_once_and_a_new_scale_only_once_it_has_settled()
    {
        var warmUp = new UiTextWarmUp(new FontLibrary(null));
        float settle = UiTextWarmUp.SettleSeconds;

        Assert.False(warmUp.IsDue(0f, 0f)); // a minimised window has nothing to warm
        Assert.True(warmUp.IsDue(1f, 0f));
        Assert.False(warmUp.IsDue(1f, 10f));

        // A window dragged to a new size: every frame a new scale, none warmed while it moves.
        for (int frame = 1; frame <= 30; frame++)
            Assert.False(warmUp.IsDue(1f + frame * 0.01f, 20f + frame / 60f));
        float last = 1f + 30 * 0.01f, stopped = 20f + 30 / 60f;
        Assert.False(warmUp.IsDue(last, stopped + settle * 0.5f));
        Assert.True(warmUp.IsDue(last, stopped + settle));
        Assert.False(warmUp.IsDue(last, stopped + settle + 1f));

        // Back to a scale warmed before counts as new: its labels may have changed since.
        Assert.False(warmUp.IsDue(1f, 40f));
        Assert.True(warmUp.IsDue(1f, 40f + settle));
    }
}
