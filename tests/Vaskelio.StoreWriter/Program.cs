using Vaskelio.Desktop.Services;

// Usage: Vaskelio.StoreWriter <database path>
// Prints each value only after the store has returned from writing it, so whatever the parent
// has read is known to be saved.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vaskelio.StoreWriter <database path>");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0]);
if (!store.IsPersistent)
{
    Console.Error.WriteLine("the store could not be opened");
    return 1;
}

var stdout = Console.Out;
for (int value = 1; value < int.MaxValue; value++)
{
    store.SetInt("Coin", value);
    stdout.WriteLine(value);
    stdout.Flush();
}
return 0;
