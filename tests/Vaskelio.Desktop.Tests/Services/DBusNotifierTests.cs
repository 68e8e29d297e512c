/*
 * Tests DBusNotifier against a real but private message bus, so the user's own desktop is not
 * involved. PrivateSessionBus runs a dbus-daemon and gives its address; FakeNotificationServer
 * connects there, takes the notification service's name and records the calls it gets. The tests
 * then cover a bus with the service, a bus without it and no bus at all. The bus must be up before
 * the server and the notifier connect, and the using order tears them down in reverse.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>A private session bus for one test: a dbus-daemon of its own, stopped at the end.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _daemon;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vaskelio-bus-" + Guid.NewGuid().ToString("N"));

    public PrivateSessionBus()
    {
        Directory.CreateDirectory(_folder);
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // --nofork keeps the daemon in the process started here, so that Kill reaches it, and
        // --print-address=1 writes the address to standard output.
        foreach (string a in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(_folder, "bus") }) start.ArgumentList.Add(a);
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start (scripts/setup installs it)");
        // The error output is read and thrown away so that a full pipe cannot stall the daemon.
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.BeginErrorReadLine();
        // Blocks until the daemon prints its address, so callers get a bus they can connect to;
        // null means that the output ended first.
        Address = _daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address");
    }

    public string Address { get; }

    public void Dispose()
    {
        try { if (!_daemon.HasExited) _daemon.Kill(); _daemon.WaitForExit(5000); } catch (InvalidOperationException) { }
        _daemon.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}

/// <summary>A notification service of our own on the bus: it answers Notify with growing ids and remembers what came.</summary>
internal sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    /// <summary>
    /// Concurrent queues, because the connection may run the handler on another thread than the
    /// test that reads them.
    /// </summary>
    public readonly ConcurrentQueue<(string App, string Icon, string Summary, string Body, int Expire)> Notified = new();
    public readonly ConcurrentQueue<uint> Closed = new();
    private readonly DBusConnection _connection;
    /// <summary>
    /// Raised before use, so the first notification gets id 41 and the second 42.
    /// </summary>
    private uint _next = 40;

    private FakeNotificationServer(DBusConnection c) => _connection = c;

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var c = new DBusConnection(address);
        await c.ConnectAsync();
        var server = new FakeNotificationServer(c);
        // The handler is added before the name is requested, so that whoever finds the name on the
        // bus also finds an answer behind it.
        c.AddMethodHandler(server);
        await c.RequestNameAsync("org.freedesktop.Notifications");
        return server;
    }

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        Message m = context.Request;
        if (m.InterfaceAsString == "org.freedesktop.Notifications" && m.MemberAsString == "Notify")
        {
            // The body has to be read in the order of its signature. The replaced id, the actions
            // and the hints are not recorded, but skipping their reads would leave expire reading
            // the wrong bytes.
            Reader r = m.GetBodyReader();
            string app = r.ReadString();
            r.ReadUInt32();
            string icon = r.ReadString(), summary = r.ReadString(), body = r.ReadString();
            r.ReadArrayOfString();
            r.ReadDictionaryOfStringToVariantValue();
            int expire = r.ReadInt32();
            Notified.Enqueue((app, icon, summary, body, expire));
            using MessageWriter w = context.CreateReplyWriter("u");
            w.WriteUInt32(Interlocked.Increment(ref _next));
            context.Reply(w.CreateMessage());
        }
        else if (m.MemberAsString == "CloseNotification")
        {
            Closed.Enqueue(m.GetBodyReader().ReadUInt32());
            using MessageWriter w = context.CreateReplyWriter(null);
            // CloseNotification returns nothing, yet an empty reply is still sent so that a caller
            // waiting for one can go on.
            context.Reply(w.CreateMessage());
        }
        else context.ReplyUnknownMethodError();
        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();
}

public class DBusNotifierTests
{
    [Fact]
    public async Task A_reminder_goes_to_the_sessions_notification_service_and_is_taken_away_again()
    {
        using var bus = new PrivateSessionBus();
        using FakeNotificationServer server = await FakeNotificationServer.StartAsync(bus.Address);
        using var notifier = new DBusNotifier(bus.Address);

        uint? id = await notifier.SendAsync("Vaskel.io", "Get Daily Bonus Coin");
        // Show gives back no task, so the test awaits LastSend before it looks at what the server
        // received.
        notifier.Show("Vaskel.io", "Get Free Lucky Wheel Bonus");
        await notifier.LastSend;

        Assert.Equal(41u, id);
        // Both ways of sending give the same app name and icon, and -1 leaves the display time to
        // the notification service.
        Assert.Equal(new[] { ("Vaskelio", "vaskelio", "Vaskel.io", "Get Daily Bonus Coin", -1), ("Vaskelio", "vaskelio", "Vaskel.io", "Get Free Lucky Wheel Bonus", -1) },
            server.Notified.ToArray());

        notifier.CloseShown();
        await notifier.LastSend;
        // One CloseShown call takes back both notifications, by the ids the server handed out and
        // in the order they were shown.
        Assert.Equal(new uint[] { 41, 42 }, server.Closed.ToArray());
    }

    [Fact]
    public async Task A_bus_without_a_notification_service_logs_the_reminder()
    {
        using var bus = new PrivateSessionBus();
        using var notifier = new DBusNotifier(bus.Address);
        using var log = new RecordingLog();

        // The bus works but nobody owns the service name, so the send ends in a null id and a
        // warning that holds the text, not in an exception.
        Assert.Null(await notifier.SendAsync("Vaskel.io", "Get Daily Bonus Coin"));
        Assert.Contains(log.Warnings, w => w.Contains("Get Daily Bonus Coin"));
    }

    [Fact]
    public void Without_a_session_bus_the_reminder_is_logged()
    {
        // A null address stands for a session without a bus; Show must then log the reminder as
        // information and not throw.
        using var notifier = new DBusNotifier(null);
        using var log = new RecordingLog();
        notifier.Show("Vaskel.io", "Get Daily Bonus Coin");
        Assert.False(notifier.HasBus);
        Assert.Contains(log.Infos, l => l.Contains("no session bus") && l.Contains("Get Daily Bonus Coin"));
    }
}
