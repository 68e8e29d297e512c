/*
 * Plays one match on a store that copies the coins and experience at each checkpoint, so the final
 * equality proves that the single checkpoint came only after the match's pay had been written.
 */
namespace Vaskelio.Game.Tests.Profile;

public class MatchEndCheckpointTests
{
    [Fact]
    public void AMatchsEnd_AsksTheStoreToSettleItsJournal_OnceThePayIsIn()
    {
        var store = new WatchedStore();
        var scene = new TestScene(store: store.Values, platformStore: store);
        scene.Play();
        scene.Step(1f);
        Assert.Equal(0, store.Checkpoints);

        scene.DieAndReturn();

        Assert.Equal(1, store.Checkpoints);
        Assert.True(store.GetInt(ProfileKeys.XP) > 0 && store.GetInt(ProfileKeys.Coin) > 0, "the match paid nothing");
        Assert.Equal((store.GetInt(ProfileKeys.Coin), store.GetInt(ProfileKeys.XP)), (store.CoinsAtCheckpoint, store.XpAtCheckpoint));
    }
}
