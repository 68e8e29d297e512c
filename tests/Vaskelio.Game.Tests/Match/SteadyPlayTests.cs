/*
 * Follows SteadyPlay.Token through the menu, a match, the human's death and a second match: a
 * value of zero or more stays fixed within one match, while a negative one means play is not
 * steady.
 */
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.Match;

public class SteadyPlayTests
{
    [Fact]
    public void The_token_holds_through_a_match_and_is_negative_in_the_menu_and_after_the_human_dies()
    {
        var s = new TestScene();
        Assert.True(SteadyPlay.Token(s.GM) < 0); // the main screen
        s.Play();
        long playing = SteadyPlay.Token(s.GM);
        Assert.True(playing >= 0);
        s.Step(2f);
        Assert.Equal(playing, SteadyPlay.Token(s.GM));
        s.DieAndReturn();
        Assert.True(SteadyPlay.Token(s.GM) < 0);
        s.Play();
        long next = SteadyPlay.Token(s.GM);
        Assert.True(next >= 0);
        Assert.NotEqual(playing, next); // another match: a frame spanning the two is not steady
    }
}
