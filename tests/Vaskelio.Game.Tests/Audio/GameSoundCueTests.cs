/*
 * Counts the cues a running TestScene sends to its audio output. Each test hands a
 * RecordingAudioOutput to the scene as it is built, moves the game on by time or by a tap, and
 * compares the number of plays per SoundId.
 */
using Vaskelio.Game.Audio;
using Vaskelio.Game.Tests.Menu;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>The sounds that tell of things a player may not be looking at: the zone's last seconds and its shrink, a panel coming up.</summary>
public class GameSoundCueTests
{
    [Fact]
    public void The_zone_ticks_its_last_three_seconds_and_warns_once_as_it_starts_to_shrink()
    {
        var output = new RecordingAudioOutput();
        var s = new TestScene(audio: output);
        s.Play(GameMode.BattleRoyale);
        s.Step(1.6f);
        // Two seconds on, about 4.2 remain, still above three, so neither cue may have sounded
        // yet.
        s.GM.currentSafeAreaTimer = 6.2f;
        s.Step(2f);
        Assert.Equal(0, output.Count(SoundId.CountdownTick));
        Assert.Equal(0, output.Count(SoundId.ZoneWarning));

        // Five more seconds run about 0.8 past zero, so the shrink has begun.
        s.Step(5f);
        Assert.True(s.GM.isMovingSafeArea);
        Assert.InRange(output.Count(SoundId.CountdownTick), 2, 3);
        Assert.Equal(1, output.Count(SoundId.ZoneWarning));
    }

    [Fact]
    public void A_menu_panel_slides_in_with_its_sound()
    {
        var output = new RecordingAudioOutput();
        var s = new TestScene(audio: output);
        int before = output.Count(SoundId.PanelSlide);
        s.Tap(s.Menu.settingsButton);
        MenuScene.Settle(s);
        Assert.Equal(nameof(MenuUIManager.ExitType.SettingsPanel), s.Menu.OpenPanelName());
        Assert.Equal(before + 1, output.Count(SoundId.PanelSlide));
    }
}
