using Vaskelio.Desktop.Audio;
using Vaskelio.Desktop.Tests.Host;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Audio;

/// <summary>Where a run's sound goes: only a window opens the device, and a missing device is one log line of silence.</summary>
public class AudioDeviceTests
{
    [Theory]
    [InlineData(true, false, false, "muted")]
    [InlineData(false, true, false, "headless")]
    [InlineData(false, false, true, "offscreen")]
    public void AnUnattendedOrMutedRunIsSilentWithoutTouchingTheDevice(bool mute, bool headless, bool offscreen, string said)
    {
        using var log = new CapturingLog();
        IAudioOutput output = AudioDevice.Open(new LaunchOptions { Mute = mute, Headless = headless, Offscreen = offscreen });
        Assert.Same(SilentAudioOutput.Instance, output);
        Assert.Contains(said, Assert.Single(log.Infos));
    }

    [Fact]
    public void WithNoSoundDeviceAWindowRunIsSilentWithOneLineAndNoException()
    {
        // OpenAL then finds no way to any device, as on a machine without a sound card.
        SdlNative.SetNativeEnvironment("ALSOFT_DRIVERS", "none");
        using var log = new CapturingLog();
        IAudioOutput output = AudioDevice.Open(new LaunchOptions());
        Assert.False(output.IsAvailable);
        Assert.Contains("no sound device", Assert.Single(log.Infos));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }
}
