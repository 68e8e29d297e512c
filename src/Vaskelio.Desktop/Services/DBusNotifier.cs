using System.Collections.Concurrent;
using Tmds.DBus.Protocol;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// Reminders through the session's notification service (org.freedesktop.Notifications) over D-Bus.
/// With no session bus, or when the service does not answer, the reminder is written to the log.
/// Sending runs off the main loop; the game never waits for the bus.
/// </summary>
public sealed class DBusNotifier : IDesktopNotifier, IDisposable
{
    private const string Destination = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string Interface = "org.freedesktop.Notifications";

    private readonly string _busAddress;
    private readonly string _appName, _icon;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly ConcurrentQueue<uint> _shown = new();
    private DBusConnection _connection;
    private Task _last = Task.CompletedTask;

    /// <param name="busAddress">The session bus (DBUS_SESSION_BUS_ADDRESS); null or empty when there is none.</param>
    public DBusNotifier(string busAddress, string appName = "Vaskelio", string icon = AppIcon.Name)
    {
        _busAddress = string.IsNullOrWhiteSpace(busAddress) ? null : busAddress;
        _appName = appName;
        _icon = icon;
    }

    public static DBusNotifier ForSession() => new(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"));

    public bool HasBus => _busAddress != null;

    /// <summary>The latest send, for a caller that wants to wait for it (tests, the end of the run).</summary>
    public Task LastSend => _last;

    public void Show(string summary, string body)
    {
        if (_busAddress == null)
        {
            Log.Info($"Reminder (no session bus for a desktop notification): {summary}: {body}");
            return;
        }
        _last = Task.Run(() => SendAsync(summary, body));
    }

    /// <summary>Sends one notification; the answer is the id the service gave it, or null when it could not be sent (logged).</summary>
    public async Task<uint?> SendAsync(string summary, string body)
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            DBusConnection c = await ConnectedAsync().ConfigureAwait(false);
            uint id = await c.CallMethodAsync(NotifyMessage(c, summary, body), (Message m, object _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
            _shown.Enqueue(id);
            return id;
        }
        catch (Exception e)
        {
            Log.Warning($"Reminder not shown on the desktop ({e.GetBaseException().Message}): {summary}: {body}");
            DropConnection();
            return null;
        }
        finally
        {
            _gate.Release();
        }
    }

    public void CloseShown()
    {
        if (_busAddress == null || _shown.IsEmpty) return;
        _last = Task.Run(async () =>
        {
            await _gate.WaitAsync().ConfigureAwait(false);
            try
            {
                DBusConnection c = await ConnectedAsync().ConfigureAwait(false);
                while (_shown.TryDequeue(out uint id)) await c.CallMethodAsync(CloseMessage(c, id)).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warning($"Desktop notifications could not be taken away ({e.GetBaseException().Message}).");
                DropConnection();
            }
            finally
            {
                _gate.Release();
            }
        });
    }

    private async Task<DBusConnection> ConnectedAsync()
    {
        if (_connection != null) return _connection;
        var c = new DBusConnection(_busAddress);
        try
        {
            await c.ConnectAsync().ConfigureAwait(false);
        }
        catch
        {
            c.Dispose();
            throw;
        }
        _connection = c;
        return c;
    }

    private void DropConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout) → id.</summary>
    private MessageBuffer NotifyMessage(DBusConnection c, string summary, string body)
    {
        using MessageWriter w = c.GetMessageWriter();
        w.WriteMethodCallHeader(destination: Destination, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i");
        w.WriteString(_appName);
        w.WriteUInt32(0);
        w.WriteString(_icon);
        w.WriteString(summary ?? "");
        w.WriteString(body ?? "");
        ArrayStart actions = w.WriteArrayStart(DBusType.String);
        w.WriteArrayEnd(actions);
        ArrayStart hints = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString("desktop-entry");
        w.WriteVariantString(AppIcon.Name);
        w.WriteDictionaryEnd(hints);
        w.WriteInt32(-1);
        return w.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection c, uint id)
    {
        using MessageWriter w = c.GetMessageWriter();
        w.WriteMethodCallHeader(destination: Destination, path: ObjectPath, @interface: Interface, member: "CloseNotification", signature: "u");
        w.WriteUInt32(id);
        return w.CreateMessage();
    }

    public void Dispose()
    {
        try { _last.Wait(TimeSpan.FromSeconds(2)); } catch (Exception) { }
        DropConnection();
    }
}
