/*
 * Checks how a player looks in a running match: face, crown, name label, colours, particles and
 * blinking. Each test starts a match, sets the state that matters directly on a PlayerController,
 * then either calls the one method that applies it or steps the scene so the game's own updates
 * do. Expected values come from the controller's stored start positions and the scene's settings,
 * so most of them follow a change of artwork or tuning.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game.Tests.Appearance;

public class AppearanceTests
{
    private static TestScene Playing(GameMode mode = GameMode.FFA) => TestScene.Playing(mode);

    /// <summary>
    /// The face tolerates a heading slightly past vertical: 91 degrees (cosine about -0.017) stays
    /// upright, while 92 and 268 (both about -0.035) flip. The rows pin that margin on both sides.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(91f, true)]
    [InlineData(92f, false)]
    [InlineData(180f, false)]
    [InlineData(268f, false)]
    [InlineData(270f, true)]
    public void The_face_flips_when_the_heading_turns_left(float degrees, bool upright)
    {
        var s = Playing();
        PlayerController h = s.Human;
        h.characterTransform.LocalRotation = Mathf.RotationZ(degrees);
        // Both rotations are set alike, so the check sees a single heading whichever of the two it
        // reads.
        h.newRotation = h.characterTransform.LocalRotation;
        h.CheckEyePosition();
        Assert.Equal(upright, h.isSetStartEyePosition);
        // The thorn must be in place after a single call. The eyes get ten more and are compared
        // to three decimals, as they may take several calls to arrive.
        float thornY = h.thornRenderer.transform.LocalPosition.Y;
        Assert.Equal(upright ? h.startThornYPosition : -h.startThornYPosition, thornY);
        for (int i = 0; i < 10; i++) h.CheckEyePosition();
        float eyeY = h.eyeRenderer.transform.LocalPosition.Y;
        Assert.Equal(upright ? h.startEyeYPosition : -h.startEyeYPosition, eyeY, 3);
    }

    [Fact]
    public void The_crown_shows_on_the_leader_in_circle_form_only_and_never_in_battle_royale()
    {
        var s = Playing();
        PlayerController h = s.Human;
        h.isFirst = true;
        h.CheckCrown();
        Assert.True(h.crownRenderer.gameObject.ActiveSelf);
        // The crown takes the place of the thorn, so both must not show together. In ghost form
        // neither does.
        Assert.False(h.thornRenderer.gameObject.ActiveSelf);
        h.isHaveShield = false;
        h.ChangeCharacterType(CharacterType.Ghost);
        h.CheckCrown();
        Assert.False(h.crownRenderer.gameObject.ActiveSelf);
        Assert.False(h.thornRenderer.gameObject.ActiveSelf);

        var br = Playing(GameMode.BattleRoyale);
        // The flag is forced and half a second of updates runs, so a crown drawn by any regular
        // refresh in that time would be seen.
        br.Human.isFirst = true;
        br.Step(0.5f);
        Assert.False(br.Human.crownRenderer.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_scoreboard_refresh_crowns_the_heaviest_cell()
    {
        var s = Playing();
        // Everyone is levelled to 10 first, so 4000 is clearly the heaviest. The fourth bot is
        // used so that simply crowning the first in the list would fail.
        foreach (var p in s.GM.playerList) p.currentMass = 10;
        PlayerController big = s.Bots.Skip(3).First();
        big.currentMass = 4000;
        s.Step(1.4f);
        Assert.True(big.isFirst);
        Assert.True(big.crownRenderer.gameObject.ActiveSelf);
    }

    /// <summary>
    /// The fourth nickname is whitespace too and still keeps its label, so replacing the game's
    /// check with a general whitespace test would break this row.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("   ", false)]
    [InlineData("  ", true)]
    [InlineData("Velquinor", true)]
    public void Only_the_blank_nicknames_hide_the_label(string nickname, bool shown)
    {
        var s = Playing();
        PlayerController bot = s.Bots.First();
        bot.name = nickname;
        // The label's visibility is decided during Initialize, so the new name has to be set
        // before it.
        bot.Initialize();
        Assert.Equal(shown, bot.isInfoCanvasEnabled);
        if (!shown) Assert.False(bot.infoCanvas.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_label_rises_with_mass_but_never_above_the_cap()
    {
        var s = Playing();
        PlayerController h = s.Human;
        // The cast drops the fraction, matching the whole-number heights checked below. A maxMass
        // of 1000 would give 11 + 4.5 = 15.5, so a cap of 15.
        int cap = (int)(h.maxMass * 0.011f + 4.5f);
        foreach (int m in new[] { 0, 500, h.maxMass, h.maxMass * 10 })
        {
            h.currentMass = m;
            h.CheckInfoCanvas();
            float y = h.infoCanvas.LocalPosition.Y;
            Assert.True(y <= cap);
            Assert.Equal(y, MathF.Floor(y));
        }
        // The loop ends at ten times maxMass, so height and scale are both checked here as if the
        // mass were maxMass exactly.
        Assert.Equal(cap, h.infoCanvas.LocalPosition.Y);
        Assert.Equal(h.maxMass * 0.00001f + 0.006f, h.infoCanvas.LocalScale.X, 5);
    }

    [Fact]
    public void Colours_follow_the_mode_and_spread_to_thorn_teeth_label_and_trail()
    {
        var s = Playing(GameMode.Teams);
        // Inactive players are left out, so only those on the field must wear their team's colour.
        foreach (PlayerController p in s.GM.playerList.Where(p => p.gameObject.ActiveSelf))
        {
            Color team = p.currentTeamModeColor == TeamModeColor.Red ? s.GM.teamModeRedColor : s.GM.teamModeBlueColor;
            Assert.Equal(team, p.currentColor);
            Assert.Equal(p.currentColor, p.thornRenderer.Color);
            Assert.All(p.teethRenderers, t => Assert.Equal(p.currentColor, t.Color));
            Assert.Equal(p.currentColor, p.nickNameText.Color);
            Assert.Equal(p.currentColor, p.thisTrailRenderer.StartColor);
        }
    }

    [Fact]
    public void The_human_wears_the_colour_stored_for_its_skin_and_never_the_empty_colour()
    {
        var store = new MemoryKeyValueStore();
        var s = new TestScene(store: store);
        Color stored = Prefs.GetColor("Skin0Color");
        // Guards the comparison below: without it, a clear stored colour and a clear player would
        // match and pass.
        Assert.NotEqual(Color.Clear, stored);
        s.Play(GameMode.FFA);
        Assert.Equal(stored, s.Human.currentColor);
    }

    [Fact]
    public void Special_and_elite_particles_are_clipped_to_the_body()
    {
        var s = Playing();
        PlayerController bot = s.Bots.First();
        foreach (SkinType type in new[] { SkinType.Special, SkinType.Elite })
        {
            SkinItemData skin = s.GM.skinCatalogue.Of(type)[0];
            bot.SetSkin(skin.skinSprite, skin.skinName);
            bot.currentSkinType = type;
            bot.Initialize();
            // Each type has its own emitter, and its mask must be the bot's own body renderer for
            // the particles to stay inside it.
            ParticleEmitter fx = type == SkinType.Special ? bot.specialParticle : bot.eliteParticle;
            Assert.True(fx.gameObject.ActiveSelf);
            Assert.Same(bot.playerBodyRenderer, fx.Mask);
        }
        // The same bot has now worn both types, so going back to Classic proves the emitters are
        // switched off again and not merely left unused.
        bot.currentSkinType = SkinType.Classic;
        bot.Initialize();
        Assert.False(bot.specialParticle.gameObject.ActiveSelf);
        Assert.False(bot.eliteParticle.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_moving_skin_blinks_about_once_a_second()
    {
        var s = Playing();
        PlayerController bot = s.Bots.First();
        SkinItemData skin = s.GM.skinCatalogue.Of(SkinType.Moving)[0];
        bot.SetSkin(skin.skinSprite, skin.skinName);
        bot.currentSkinType = SkinType.Moving;
        bot.Initialize();
        float min = float.MaxValue;
        // The eye height is sampled every frame because a blink is brief, and the smallest value
        // is kept. Below 0.3 counts as closed.
        for (int i = 0; i < 90; i++) { s.Frames(1); min = MathF.Min(min, bot.eyeRenderer.transform.LocalScale.Y); }
        Assert.True(min < 0.3f);
        s.Step(0.3f);
        Assert.Equal(bot.startEyeYScale, bot.eyeRenderer.transform.LocalScale.Y, 2);
    }
}
