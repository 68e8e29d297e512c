namespace Vaskelio.Desktop.Services;

/// <summary>
/// One running game per profile: an exclusive OS lock on <see cref="FileName"/> in the profile
/// folder, held for the whole run. The OS lets go of it when the process ends, however it ends,
/// so a killed game never leaves its profile stuck. Two games on one profile would each save
/// their own balance over the other's.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    public enum Outcome
    {
        /// <summary>This run holds the profile.</summary>
        Taken,
        /// <summary>Another running game holds it.</summary>
        InUse,
        /// <summary>No lock file can be made (a read-only folder that never had one): nothing can be saved there either.</summary>
        Unlockable,
    }

    private readonly FileStream _file;

    private ProfileLock(FileStream file) { _file = file; }

    /// <summary>Takes the lock of <paramref name="profileDir"/>; <paramref name="held"/> is set only when the outcome is <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryTake(string profileDir, out ProfileLock held, out string problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(profileDir, FileName);
        try
        {
            held = new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (!File.Exists(path)) return Outcome.Unlockable;

        // A read-only folder keeps the lock file of earlier runs: locking needs no write access.
        try
        {
            held = new ProfileLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            problem = null;
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return Outcome.Unlockable;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return Outcome.InUse;
        }
    }

    public void Dispose() => _file.Dispose();
}
