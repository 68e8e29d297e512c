namespace Vaskelio.Game.Tests.Profile;

/// <summary>A profile in memory whose saving problem the test sets, and which counts the game's checkpoints.</summary>
internal sealed class WatchedStore : IKeyValueStore
{
    public readonly MemoryKeyValueStore Values = new();
    public ProfileSaveProblem Problem;
    public int Checkpoints;
    /// <summary>The balance and experience when the game last asked for a checkpoint.</summary>
    public int CoinsAtCheckpoint, XpAtCheckpoint;

    public ProfileSaveProblem SaveProblem => Problem;

    public void Checkpoint()
    {
        Checkpoints++;
        CoinsAtCheckpoint = Values.GetInt(ProfileKeys.Coin);
        XpAtCheckpoint = Values.GetInt(ProfileKeys.XP);
    }

    public bool HasKey(string key) => Values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => Values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Values.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => Values.GetString(key, defaultValue);
    public void SetString(string key, string value) => Values.SetString(key, value);
}
