/*
 * Checks the leader and the sorted lists of GameManager against a plain LINQ sort of the same
 * roster. The tests write currentMass directly and then ask the manager, so a change its tracking
 * missed shows up as a different player. SortedFirst and ScoreOf give the expected answers.
 */
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.Match;

/// <summary>The heaviest cell is kept as masses change; it must always be the one a sort would find.</summary>
public class LeaderTrackingTests
{
    /// <summary>
    /// Equal masses go to the lowest playerIndex.
    /// </summary>
    private static PlayerController SortedFirst(GameManager gm) =>
        gm.playerList.OrderByDescending(p => p.currentMass).ThenBy(p => p.playerIndex).First();

    /// <summary>
    /// Caps the mass, takes 15 percent and then applies the bounds: 20000 gives 3000 under a higher
    /// cap, and 0 gives 1000.
    /// </summary>
    private static int ScoreOf(PlayerController p) =>
        Math.Clamp(Engine.Mathf.RoundToInt(Math.Min(p.currentMass, p.maxMass) * 0.15f), 1000, 5000);

    [Fact]
    public void The_leader_follows_every_gain_loss_and_tie_as_a_sort_of_the_roster_would()
    {
        var s = new TestScene();
        // The fixed seed repeats the same steps on each run, so a failure can be reproduced.
        var random = new Random(5);
        List<PlayerController> roster = s.GM.playerList;
        foreach (PlayerController p in roster) p.currentMass = random.Next(0, 50);
        for (int step = 0; step < 3000; step++)
        {
            PlayerController p = roster[random.Next(roster.Count)];
            switch (random.Next(4))
            {
                case 0: p.currentMass += random.Next(1, 400); break;                      // eats
                case 1: p.currentMass = Math.Max(0, p.currentMass - random.Next(1, 400)); break; // boosts, is drained
                case 2: p.currentMass = 0; break;                                          // dies
                default: p.currentMass = SortedFirst(s.GM).currentMass; break;             // ties the leader
            }
            PlayerController expected = SortedFirst(s.GM);
            // Compared after each single change, so a failure stops at the first step that went
            // wrong.
            Assert.Same(expected, s.GM.GetFirstPlayer());
            Assert.Equal(ScoreOf(expected), s.GM.GetFirstPlayerScore());
        }
    }

    [Fact]
    public void A_sorted_roster_keeps_equal_masses_in_roster_order_both_ways()
    {
        var s = new TestScene();
        List<PlayerController> roster = s.GM.playerList;
        // Masses run 0, 100, 200, 0, 100 and so on, which spreads each tie across the roster.
        for (int i = 0; i < roster.Count; i++) roster[i].currentMass = i % 3 * 100;
        var descending = new List<PlayerController>();
        s.GM.SortByMass(descending, descending: true);
        Assert.Equal(roster.OrderByDescending(p => p.currentMass).ThenBy(p => p.playerIndex), descending);
        // Ties keep rising index in this direction too, so the ascending list is not the
        // descending one reversed.
        Assert.Equal(roster.OrderBy(p => p.currentMass).ThenBy(p => p.playerIndex), s.GM.GetSortedPlayerList(false));
    }
}
