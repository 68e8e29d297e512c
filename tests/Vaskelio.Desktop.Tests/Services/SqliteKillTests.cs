using System.Diagnostics;
using System.Reflection;
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>A process killed in the middle of saving must not lose a write that had returned.</summary>
public class SqliteKillTests
{
    [Fact]
    public void KilledWriter_LosesNoFinishedWrite_AndLeavesAHealthyDatabase()
    {
        using var folder = new TempFolder();
        string dbPath = folder.File(SqliteKeyValueStore.FileName);
        // Everything read from the pipe was printed before the kill, each after its write returned.
        int printed = RunAndKill(dbPath, null);

        using (var connection = SqliteKeyValueStoreTests.OpenRaw(dbPath))
            Assert.Equal("ok", SqliteKeyValueStoreTests.Scalar(connection, "PRAGMA integrity_check"));

        using var log = new RecordingLog();
        using var store = new SqliteKeyValueStore(dbPath);
        Assert.True(store.IsPersistent);
        // At most one more: a write may have finished without its number reaching the pipe.
        Assert.InRange(store.GetInt("Coin"), printed, printed + 1);
        Assert.Empty(log.Warnings);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_reward_killed_while_being_paid_is_paid_exactly_once_after_the_next_start()
    {
        using var folder = new TempFolder();
        string dbPath = folder.File(SqliteKeyValueStore.FileName);
        int printed = RunAndKill(dbPath, "rewards");

        using var log = new RecordingLog();
        using var store = new SqliteKeyValueStore(dbPath);
        Game.Prefs.Store = store;
        try
        {
            // Each reward writes a record, its mark, its coins and clears the record: a kill lands
            // inside one three times in four, and the start finishes it.
            Game.ProfileBatch.Recover();
            int taken = store.GetInt("RewardsTaken");
            Assert.InRange(taken, printed, printed + 1);
            Assert.Equal(10 * taken, store.GetInt("Coin"));
            Assert.Equal("", store.GetString(Game.ProfileKeys.PendingChanges));
            Assert.Empty(log.Warnings);
        }
        finally { Game.Prefs.Store = new Game.MemoryKeyValueStore(); }
    }

    /// <summary>Starts the writer, kills it a second after its first value, and returns the last value it reported.</summary>
    private static int RunAndKill(string dbPath, string mode)
    {
        using Process writer = StartWriter(dbPath, mode);
        int lastPrinted = 0;
        var firstValue = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            string line;
            while ((line = writer.StandardOutput.ReadLine()) != null)
            {
                if (int.TryParse(line, out int value)) Volatile.Write(ref lastPrinted, value);
                firstValue.Set();
            }
            firstValue.Set();
        }) { IsBackground = true };
        reader.Start();
        try
        {
            Assert.True(firstValue.Wait(TimeSpan.FromSeconds(60)), "the writer never reported a value");
            Thread.Sleep(1000);
            if (writer.HasExited) Assert.Fail("the writer stopped on its own: " + writer.StandardError.ReadToEnd());
            writer.Kill(); // SIGKILL: no finalizers, no closing of the database
            writer.WaitForExit();
        }
        finally
        {
            if (!writer.HasExited) writer.Kill();
        }
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)));
        int printed = Volatile.Read(ref lastPrinted);
        Assert.True(printed > 10, $"only {printed} writes in a second");
        return printed;
    }

    private static Process StartWriter(string dbPath, string mode = null)
    {
        string writerDll = typeof(SqliteKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value;
        Assert.True(File.Exists(writerDll), "store writer not built at " + writerDll);

        var startInfo = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        startInfo.ArgumentList.Add(Path.GetFullPath(writerDll));
        startInfo.ArgumentList.Add(dbPath);
        if (mode != null) startInfo.ArgumentList.Add(mode);
        return Process.Start(startInfo);
    }

    private static string DotnetHost()
    {
        string fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        string self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
