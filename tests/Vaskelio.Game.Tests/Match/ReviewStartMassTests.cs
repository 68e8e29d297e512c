using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Match;

/// <summary>--start-mass: the run's every match starts big, without touching the start-bigger reward.</summary>
public class ReviewStartMassTests
{
    [Fact]
    public void Every_match_of_the_run_starts_at_the_mass_with_the_camera_zoomed_out_for_it()
    {
        var s = new TestScene(options: new LaunchOptions { StartMass = 4000 });
        for (int match = 0; match < 2; match++)
        {
            s.Play(GameMode.FFA);
            // A few pellets may have been eaten in the moment since the start.
            Assert.InRange(s.Human.currentMass, 4000, 4060);
            Assert.InRange(s.GM.mainCamera.OrthographicSize, s.Human.CameraTargetSize() - 0.5f, s.Human.CameraTargetSize() + 0.5f);
            Assert.True(s.GM.mainCamera.OrthographicSize > 60f);
            Assert.False(s.GM.isStartBigger);
            s.DieAndReturn();
        }
    }

    [Fact]
    public void The_start_bigger_reward_still_counts_for_one_match_alone()
    {
        var s = new TestScene();
        s.GM.isStartBigger = true;
        s.Play(GameMode.FFA);
        Assert.InRange(s.Human.currentMass, s.GM.startBiggerMass, s.GM.startBiggerMass + 30);
        s.DieAndReturn();
        s.Play(GameMode.FFA);
        Assert.InRange(s.Human.currentMass, s.Human.minMass, s.Human.minMass + 30);
    }
}
