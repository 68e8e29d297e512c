using Vaskelio.Desktop.Services;
using Vaskelio.Game;

// Usage: Vaskelio.StoreWriter <database path> [rewards]
// Prints each value only after the store has returned from writing it, so whatever the parent
// has read is known to be saved. Plain: writes "Coin" = 1, 2, 3, ... With "rewards": pays
// reward after reward as the game pays one, its mark and its coins together (a profile batch):
// "RewardsTaken" = n and 10 more coins each time, and prints n once both are written.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "rewards"))
{
    Console.Error.WriteLine("usage: Vaskelio.StoreWriter <database path> [rewards]");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0]);
if (!store.IsPersistent)
{
    Console.Error.WriteLine("the store could not be opened");
    return 1;
}

var stdout = Console.Out;
if (args.Length == 2)
{
    Prefs.Store = store;
    for (int n = 1; n < int.MaxValue; n++)
    {
        new ProfileBatch().SetInt("RewardsTaken", n).AddCoins(10).Commit();
        stdout.WriteLine(n);
        stdout.Flush();
    }
    return 0;
}

for (int value = 1; value < int.MaxValue; value++)
{
    store.SetInt("Coin", value);
    stdout.WriteLine(value);
    stdout.Flush();
}
return 0;
