/*
 * Runs a TestScene with a RecordingAudioOutput as its device and compares the recorded plays and
 * theme volumes with values worked out from SceneConfig. Playing prepares a running match with an
 * emptied recording; the menu and music tests build their own scene, because they need what
 * happens before the match. GameAudio and the managers are reached through static members, so a
 * test works with one scene at a time and finishes with it before making the next. The last tests
 * compare runs with and without sound, for game state and for allocated memory.
 */
using Vaskelio.Tests;
using System.Numerics;
using System.Text.Json;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.Tests.Hud.KeyPresses;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>
/// The sound of the real scene, heard through a recording device: what plays when, how loud,
/// the cool-downs and the voice limit, the music's cross-fades, the keys and buttons that switch
/// them, and silence without a device.
/// </summary>
public class GameAudioTests
{
    /// <summary>
    /// Starts a match, lets it run 1.6 seconds and then empties the recording, so the sounds of
    /// starting don't count. GameAudio's own counter is not emptied by that, so its value is noted
    /// at the same moment.
    /// </summary>
    private static (TestScene Scene, RecordingAudioOutput Out) Playing(MemoryKeyValueStore store = null)
    {
        var output = new RecordingAudioOutput();
        var s = new TestScene(store: store, audio: output);
        s.Play();
        s.Step(1.6f);
        output.Plays.Clear();
        _playedBefore = GameAudio.EffectsPlayed;
        return (s, output);
    }

    /// <summary>
    /// The value of GameAudio.EffectsPlayed when Playing returned; the difference from it is what a
    /// test itself caused.
    /// </summary>
    private static int _playedBefore;

    /// <summary>
    /// Expected values are computed from this configuration instead of being written as numbers, so
    /// retuning a gain or cool-down there needs no change here.
    /// </summary>
    private static SceneConfig Config => TestScene.SmallConfig();

    /// <summary>
    /// May return fewer than n. ToArray fixes the selection before the caller feeds the pellets to
    /// a cell, so pellets switched off in that loop don't disturb it.
    /// </summary>
    private static Collider2D[] ActivePellets(int n) =>
        FarmManager.instance.foods.Where(f => f.gameObject.ActiveSelf).Take(n).Select(f => f.gameObject.GetComponent<Collider2D>()).ToArray();

    [Fact]
    public void ADozenPelletsEatenInOneFramePopOnceAndTheNextPopComesAfterTheCoolDown()
    {
        var (s, output) = Playing();
        // Calling the trigger handler directly puts all the meals into one frame, without waiting
        // for physics.
        foreach (Collider2D pellet in ActivePellets(12)) s.Human.OnTriggerEnter2D(pellet);
        Assert.Equal(1, output.Count(SoundId.Pop));

        s.Frames(1);
        s.Human.OnTriggerEnter2D(ActivePellets(1)[0]);
        // One frame later the cool-down still runs, so this pellet is eaten in silence and the
        // count stays at 1.
        Assert.Equal(1, output.Count(SoundId.Pop));
        s.Step(Config.soundRules[(int)SoundId.Pop].Cooldown);
        s.Human.OnTriggerEnter2D(ActivePellets(1)[0]);
        Assert.Equal(2, output.Count(SoundId.Pop));
    }

    [Fact]
    public void ABurstOfEatsAllOverTheScreenStaysWithinTheVoiceLimit()
    {
        var (s, output) = Playing();
        Camera cam = s.GM.mainCamera;
        // Every cell on screen eats, is boosted and bombs in the same frame, again and again.
        for (int round = 0; round < 30; round++)
        {
            foreach (PlayerController bot in s.Bots.Where(b => b.gameObject.ActiveSelf))
            {
                // Bots are pulled to within 8 units of the camera on x and y, since cells off
                // screen are not heard and would put no load on the voices.
                bot.transform.Position = cam.transform.Position + new Vector3(GameRandom.Shared.Range(-8f, 8f), GameRandom.Shared.Range(-8f, 8f), 10f);
                foreach (Collider2D pellet in ActivePellets(3)) bot.OnTriggerEnter2D(pellet);
                // Set again each round, so that these flags don't hold back Boost and ThrowBomb.
                bot.isCanBoost = bot.isCanThrowBomb = true;
                bot.Boost();
                bot.ThrowBomb();
            }
            foreach (Collider2D pellet in ActivePellets(3)) s.Human.OnTriggerEnter2D(pellet);
            s.Frames(2);
        }
        // Without a fair number of plays the limit below would be met by near silence.
        Assert.True(output.Plays.Count > 20, $"{output.Plays.Count} plays");
        Assert.Equal(Config.maxVoices, output.Voices);
        // Voices are numbered from 0, so the highest allowed is maxVoices - 1.
        Assert.All(output.Plays, p => Assert.InRange(p.Voice, 0, Config.maxVoices - 1));
        // A peak of at least 2 shows that sounds really overlapped.
        Assert.InRange(GameAudio.VoicesPeak, 2, Config.maxVoices);
        // The counter must have grown by exactly the number of plays that reached the device.
        Assert.Equal(output.Plays.Count, GameAudio.EffectsPlayed - _playedBefore);
    }

    [Fact]
    public void TheBiggerTheCellTheLowerItsPop()
    {
        var (s, output) = Playing();
        var pitches = new List<float>();
        foreach (int mass in new[] { Config.minMass, 300, 1500, Config.maxMass })
        {
            s.Human.currentMass = mass;
            // Time passes between the meals so that the pop's cool-down doesn't swallow the next
            // one. Earlier pops stay in the recording, hence Last.
            s.Step(0.1f);
            s.Human.OnTriggerEnter2D(ActivePellets(1)[0]);
            pitches.Add(output.Plays.Last(p => p.Id == SoundId.Pop).Pitch);
        }
        // The pop follows the mass after the pellet: a hair under the highest for the smallest cell.
        Assert.InRange(pitches[0], Config.popPitchSmallest - 0.05f, Config.popPitchSmallest);
        Assert.Equal(Config.popPitchLargest, pitches[^1], 3);
        // Sorting downwards must leave the list as it is, so no pitch may be higher than that of a
        // smaller cell.
        Assert.Equal(pitches.OrderByDescending(p => p), pitches);
    }

    [Fact]
    public void AnotherCellIsHeardQuieterBesideTheCentreFromItsSideAndNotAtAllOffScreen()
    {
        var (s, output) = Playing();
        Camera cam = s.GM.mainCamera;
        PlayerController bot = s.Bots.First(b => b.gameObject.ActiveSelf);
        float loud = AudioSettings.Loudness(ProfileKeys.SoundVolumeDefault);
        SoundRule kill = Config.soundRules[(int)SoundId.Kill];

        // OrthographicSize times Aspect is half the width of the view. At 0.9 of it the bot is
        // just inside the right edge, at 1.5 it is well outside: with a half width of 16 that is
        // 14.4 and 24 units from the centre.
        bot.transform.Position = cam.transform.Position + new Vector3(cam.OrthographicSize * cam.Aspect * 0.9f, 0f, 10f);
        bot.TakingDamage(null);
        RecordingAudioOutput.Played heard = output.Plays.Single(p => p.Id == SoundId.Kill);
        // The floor is the gain at the very edge of hearing; the ceiling of one half demands that
        // most of the fall-off has happened by here.
        Assert.InRange(heard.Volume, kill.Gain * kill.OthersGain * Config.hearingEdgeGain * loud, kill.Gain * kill.OthersGain * 0.5f * loud);
        Assert.True(heard.Pan > 0.4f, $"pan {heard.Pan}");

        PlayerController far = s.Bots.First(b => b.gameObject.ActiveSelf && b != bot);
        far.transform.Position = cam.transform.Position + new Vector3(cam.OrthographicSize * cam.Aspect * 1.5f, 0f, 10f);
        // Waits before the second kill, so that its silence comes from the distance and not from
        // the cool-down.
        s.Step(0.2f);
        far.TakingDamage(null);
        Assert.Equal(1, output.Count(SoundId.Kill));

        // The player's own kill is always heard at the full level, from the middle.
        PlayerController prey = s.Bots.First(b => b.gameObject.ActiveSelf && b != far);
        // The shield would get in the way of the kill, and the prey is put off screen beside the
        // bot that was not heard. The same distance must make no difference when the player is the
        // killer.
        prey.isHaveShield = false;
        prey.transform.Position = far.transform.Position;
        s.Step(0.2f);
        prey.TakingDamage(s.Human);
        RecordingAudioOutput.Played own = output.Plays.Last(p => p.Id == SoundId.Kill);
        Assert.Equal(2, output.Count(SoundId.Kill));
        // Neither OthersGain nor any fall-off enters the volume, and a pan of 0 is the middle.
        Assert.Equal((kill.Gain * loud, 0f), (own.Volume, own.Pan));
    }

    [Fact]
    public void ThePlayersDeathIsHeardOnceAndNotAsAKill()
    {
        var (s, output) = Playing();
        s.Human.EatFood(600);
        s.Human.isHaveShield = false;
        PlayerController killer = s.Bots.First(b => b.gameObject.ActiveSelf);
        // The killer is moved far away, so a death sound that depended on its position would come
        // out quiet or missing.
        killer.transform.Position = new Vector3(5000f, 5000f, 0f);
        s.Human.TakingDamage(killer);
        // A second blow to the dead player must add no further sound.
        s.Human.TakingDamage(null);
        Assert.Equal(SoundId.PlayerDeath, Assert.Single(output.Plays).Id);
        // Dividing by the loudness of the default setting leaves the gain, which must be 1,
        // undiminished by distance.
        Assert.Equal(1f, output.Plays[0].Volume / AudioSettings.Loudness(ProfileKeys.SoundVolumeDefault), 3);
    }

    [Fact]
    public void TheAbilitiesEachHaveTheirSound()
    {
        var (s, output) = Playing();
        PlayerController h = s.Human;
        h.Boost();
        h.ThrowBomb();
        h.isHaveShield = false;
        h.OnTriggerEnter2D(FarmManager.instance.ghostBonuses.First(b => b.ActiveSelf).GetComponent<Collider2D>());
        // Waits a little beyond ghostTime, because the last sound expected comes when the ghost
        // state runs out.
        s.Step(Config.ghostTime + 0.2f);
        // The order counts, with the bonus heard before the change into a ghost. Pops, kills and
        // shields are left out, since the match goes on around the player and may add them.
        Assert.Equal(new[] { SoundId.Boost, SoundId.BombDrop, SoundId.GhostBonus, SoundId.GhostOn, SoundId.GhostOff },
            output.Plays.Select(p => p.Id).Where(id => id is not (SoundId.Pop or SoundId.Kill or SoundId.Shield)));
    }

    [Fact]
    public void MusicCrossFadesFromTheMenusThemeToTheMatchsAndBack()
    {
        // Waiting for the rendering makes sure the themes exist before the scene asks for them;
        // otherwise the timing below would depend on a background thread.
        Themes.RenderInBackground(Config.soundSeed).Wait();
        var output = new RecordingAudioOutput();
        var s = new TestScene(audio: output);
        s.Step(Config.musicFadeSeconds + 0.2f);
        float full = Config.musicGain * AudioSettings.Loudness(ProfileKeys.MusicVolumeDefault);
        Assert.NotNull(output.Themes[(int)MusicTheme.Menu]);
        Assert.Equal(full, output.ThemeVolume[(int)MusicTheme.Menu], 3);
        Assert.False(output.ThemePlaying[(int)MusicTheme.Match]);

        s.PressPlay();
        s.Step(Config.musicFadeSeconds * 0.5f);
        float menu = output.ThemeVolume[(int)MusicTheme.Menu] / full, match = output.ThemeVolume[(int)MusicTheme.Match] / full;
        Assert.InRange(menu, 0.3f, 0.95f);
        // The squares of the two volumes add up to 1, which keeps the combined power steady.
        // Halfway both are near 0.71, giving 0.5 + 0.5, where a straight-line fade would give 0.25
        // + 0.25 and an audible dip.
        Assert.Equal(1f, menu * menu + match * match, 1);

        s.Step(Config.musicFadeSeconds);
        Assert.False(output.ThemePlaying[(int)MusicTheme.Menu]);
        Assert.Equal(full, output.ThemeVolume[(int)MusicTheme.Match], 3);

        s.DieAndReturn();
        s.Step(Config.musicFadeSeconds);
        Assert.True(output.ThemePlaying[(int)MusicTheme.Menu]);
        // Faded out, the menu's theme starts again from its beginning.
        Assert.Equal(2, output.ThemeStarts[(int)MusicTheme.Menu]);
    }

    [Fact]
    public void TheKeysNAndMSwitchSoundsAndMusicOffAndTheProfileRemembers()
    {
        var store = new MemoryKeyValueStore();
        var (s, output) = Playing(store);
        Press(s, Key.N);
        Assert.Equal(0, store.GetInt(ProfileKeys.SoundEffects));
        s.Human.Boost();
        // The recording was emptied in Playing, so the boost must not have reached the device at
        // all.
        Assert.Empty(output.Plays);

        Press(s, Key.M);
        // Switching the music off fades it over ToggleSeconds, so its themes stop just after that
        // time.
        s.Step(MusicFader.ToggleSeconds + 0.1f);
        Assert.Equal(0, store.GetInt(ProfileKeys.Music));
        Assert.DoesNotContain(true, output.ThemePlaying);

        // The next start reads the same settings.
        var again = new RecordingAudioOutput();
        // A second scene on the same store stands for a restart of the game.
        var next = new TestScene(store: store, audio: again);
        // The negated "or" demands that both switches are off.
        Assert.False(GameAudio.Settings.EffectsOn || GameAudio.Settings.MusicOn);
        Press(next, Key.N);
        Assert.True(GameAudio.Settings.EffectsOn);
        Assert.Equal(1, store.GetInt(ProfileKeys.SoundEffects));
    }

    [Fact]
    public void TheVolumesScaleWhatIsHeardAndAreKept()
    {
        var store = new MemoryKeyValueStore();
        var (s, output) = Playing(store);
        GameAudio.SetEffectsVolume(40);
        GameAudio.SetMusicVolume(0);
        s.Human.Boost();
        SoundRule boost = Config.soundRules[(int)SoundId.Boost];
        // Loudness is the square of the setting: 40 percent gives 0.4 * 0.4 = 0.16.
        Assert.Equal(boost.Gain * 0.16f, Assert.Single(output.Plays).Volume, 4);
        Assert.Equal((40, 0), (store.GetInt(ProfileKeys.SoundVolume), store.GetInt(ProfileKeys.MusicVolume)));

        GameAudio.SetEffectsVolume(0);
        s.Step(0.5f);
        s.Human.ThrowBomb();
        // At volume 0 the bomb is not sent to the device even as a silent play, so the boost
        // remains the single entry.
        Assert.Single(output.Plays);
    }

    [Fact]
    public void AVolumeOutOfRangeInTheProfileIsClampedWithALogLine()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.SoundVolume, 150);
        store.SetInt(ProfileKeys.MusicVolume, -3);
        // The log must be in place before the scene is built, since the settings are read from the
        // profile while it starts. 150 becomes 100 and -3 becomes 0, each with a warning that
        // names the key and the bad value.
        using var log = new RecordingLog();
        var s = new TestScene(store: store, audio: new RecordingAudioOutput());
        Assert.Equal((100, 0), (GameAudio.Settings.EffectsVolume, GameAudio.Settings.MusicVolume));
        Assert.Contains(log.Warnings, w => w.Contains("SoundVolume") && w.Contains("150"));
        Assert.Contains(log.Warnings, w => w.Contains("MusicVolume") && w.Contains("-3"));
    }

    [Fact]
    public void WhileATextBoxHasTheKeyboardMAndNAreJustLetters()
    {
        var (s, _) = Playing();
        var box = new GameObject(s.World, "Box").AddComponent(new UIInputField());
        s.Frames(1);
        // With the focus in the box the same two presses that switch the sound elsewhere must
        // leave both settings on.
        box.Focus();
        Press(s, Key.N);
        Press(s, Key.M);
        Assert.True(GameAudio.Settings.EffectsOn && GameAudio.Settings.MusicOn);
    }

    [Fact]
    public void TheSettingsPanelSwitchesTheSoundAndItsSwitchesFollowTheKeys()
    {
        var s = new TestScene(audio: new RecordingAudioOutput());
        MenuUIManager m = MenuUIManager.instance;
        m.ClickSettingsButton();
        // Gives the panel time to open before its switches are read and tapped.
        s.Step(1.1f);
        Assert.True(m.musicToggle.IsOn && m.effectsToggle.IsOn);

        s.Tap(m.effectsToggle.button);
        Assert.False(GameAudio.Settings.EffectsOn);
        // The switch must show the setting however it was changed, by a tap here and by the keys
        // below.
        Assert.False(m.effectsToggle.IsOn);
        Press(s, Key.M);
        Assert.False(GameAudio.Settings.MusicOn);
        Assert.False(m.musicToggle.IsOn);
        Press(s, Key.N);
        Assert.True(m.effectsToggle.IsOn);

        // The volumes: the pointer puts the knob where it presses, and the profile keeps it.
        Bounds2D track = m.musicVolumeSlider.slider.HandleRect.ParentRect.ScreenRect;
        // A quarter along the track, at half its height, should set 25; the range of 24 to 26
        // leaves room for rounding to pixels.
        var quarter = new Vector2(track.Min.X + (track.Max.X - track.Min.X) * 0.25f, (track.Min.Y + track.Max.Y) * 0.5f);
        // Press and release carry the same pointer number, so they form one click, which is
        // handled in the frames stepped next.
        EventSystem.QueuePointer(PointerAction.Down, 1, quarter);
        EventSystem.QueuePointer(PointerAction.Up, 1, quarter);
        s.Frames(2);
        Assert.InRange(GameAudio.Settings.MusicVolume, 24, 26);
        Assert.Equal(GameAudio.Settings.MusicVolume, s.Store.GetInt(ProfileKeys.MusicVolume));
    }

    [Fact]
    public void AButtonPressClicksButTheBoostButtonOnlyBoosts()
    {
        var output = new RecordingAudioOutput();
        var s = new TestScene(audio: output);
        s.Tap(MenuUIManager.instance.gameModeButtons[1]);
        // Assert.Single also proves that nothing else sounded, here and for the boost button
        // below.
        Assert.Equal(SoundId.ButtonPress, Assert.Single(output.Plays).Id);
        s.Play();
        s.Step(1.6f);
        output.Plays.Clear();
        s.Tap(InGameUIManager.instance.boostButton);
        Assert.Equal(SoundId.Boost, Assert.Single(output.Plays).Id);
    }

    [Fact]
    public void WithoutADeviceAMatchRunsSilentAndNothingIsMade()
    {
        var s = new TestScene(audio: SilentAudioOutput.Instance);
        s.Play();
        s.Step(2f);
        foreach (Collider2D pellet in ActivePellets(5)) s.Human.OnTriggerEnter2D(pellet);
        s.Human.Boost();
        s.DieAndReturn();
        Assert.False(GameAudio.Device);
        // The counters are static, so this also relies on a new scene starting them from zero
        // after louder tests.
        Assert.Equal((0, 0), (GameAudio.EffectsPlayed, GameAudio.VoicesPeak));
    }

    [Fact]
    public void TheRunReportSaysWhatWasHeard()
    {
        var (s, _) = Playing();
        s.Human.Boost();
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; read earlier, the buffer could
        // hold incomplete JSON.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            new AudioReportSection().Write(w);
            w.WriteEndObject();
        }
        JsonElement audio = JsonDocument.Parse(buffer.ToArray()).RootElement.GetProperty("audio");
        Assert.True(audio.GetProperty("device").GetBoolean());
        Assert.Equal(GameAudio.EffectsPlayed, audio.GetProperty("effectsPlayed").GetInt32());
        // Rules out a report that agrees with the counter merely because both are 0.
        Assert.True(audio.GetProperty("effectsPlayed").GetInt32() >= 1);
        Assert.Equal(GameAudio.VoicesPeak, audio.GetProperty("voicesPeak").GetInt32());
    }

    [Fact]
    public void SoundChangesNothingInTheGame()
    {
        // Both runs share the seed and play themselves, so a difference can come from the sound
        // alone, for instance if it drew from the game's random numbers.
        var heard = new TestScene(seed: 5, audio: new RecordingAudioOutput(), options: new LaunchOptions { Autoplay = true });
        heard.Step(8f);
        // Taken before the second scene is made, because the managers are shared through static
        // members.
        string withSound = Snapshot(heard);
        var silent = new TestScene(seed: 5, options: new LaunchOptions { Autoplay = true });
        silent.Step(8f);
        Assert.Equal(Snapshot(silent), withSound);
    }

    /// <summary>
    /// Lists mass and position in the order of playerList, so a changed order counts as a
    /// difference too. Positions are rounded to three decimals.
    /// </summary>
    private static string Snapshot(TestScene s) =>
        string.Join(";", s.GM.playerList.Select(p => $"{p.currentMass}@{p.transform.Position.X:0.###},{p.transform.Position.Y:0.###}"));

    [Fact]
    public void PlayingAndFadingAllocateNothing()
    {
        var (s, output) = Playing();
        Vector3 here = s.GM.mainCamera.transform.Position;
        // Changes the theme twice per call, which keeps a cross-fade under way so that the fading
        // code is measured along with the effects.
        void Frame()
        {
            GameAudio.Play(SoundId.Pop, GameAudio.PopPitch(500));
            GameAudio.PlayAt(SoundId.Kill, here);
            GameAudio.SetMusic(MusicTheme.Menu);
            GameAudio.Update(0.02f);
            GameAudio.SetMusic(MusicTheme.Match);
            GameAudio.Update(0.02f);
        }
        // Runs the code warm first, so that one-time costs such as compilation stay out of the
        // measurement. Clearing the list afterwards keeps its capacity.
        for (int i = 0; i < 200; i++) Frame();
        output.Plays.Clear();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 2000; i++) Frame();
        }));
        // Zero bytes would mean little if the cool-downs had swallowed all the plays, so a good
        // number must have got through.
        Assert.True(output.Plays.Count > 100);
    }

    [Fact]
    public void AMatchWithSoundAllocatesNoMoreThanOneWithout()
    {
        // The game itself now and then grows a list; the least of three runs leaves only what every run allocates.
        long with = long.MaxValue, without = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            with = Math.Min(with, MatchBytes(new RecordingAudioOutput()));
            without = Math.Min(without, MatchBytes(null));
        }
        Assert.True(with <= without, $"{with} bytes with sound, {without} without");
    }

    /// <summary>Bytes allocated over four seconds of an autoplayed match after it settled.</summary>
    private static long MatchBytes(IAudioOutput output)
    {
        // The fixed seed makes the runs play the same match, so their byte counts can be compared.
        // The first four seconds are left out, as setting up a match allocates.
        var s = new TestScene(seed: 9, audio: output, options: new LaunchOptions { Autoplay = true });
        s.Step(4f);
        return SteadyAllocation.Bytes(() => s.Step(4f));
    }
}
