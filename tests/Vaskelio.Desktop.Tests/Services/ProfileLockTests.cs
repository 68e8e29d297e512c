/*
 * Verifies that a profile folder can have one holder at a time. Taking the lock returns an outcome
 * and, on success, a holder whose disposal frees it. The read-only cases show that an existing
 * lock file is enough, while a folder without one cannot be locked.
 */
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

public sealed class ProfileLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OneHolderAtATime_AndTheLockIsFreeOnceLetGo()
    {
        Assert.Equal(ProfileLock.Outcome.Taken, ProfileLock.TryTake(_folder.Path, out ProfileLock first, out _));

        // The second attempt comes from the same process, so the lock must also exclude a caller
        // within it.
        Assert.Equal(ProfileLock.Outcome.InUse, ProfileLock.TryTake(_folder.Path, out ProfileLock second, out _));
        Assert.Null(second);

        first.Dispose();
        Assert.Equal(ProfileLock.Outcome.Taken, ProfileLock.TryTake(_folder.Path, out ProfileLock third, out _));
        third.Dispose();
    }

    [ReadOnlyFolderFact]
    public void AReadOnlyFolder_IsStillLocked_WithTheLockFileOfAnEarlierRun()
    {
        using var folder = ReadOnlyCapableFolder.Create();
        // Must come before the folder is made read-only: taking and releasing the lock leaves
        // behind the file that the later attempts need.
        ProfileLock.TryTake(folder.Path, out ProfileLock earlier, out _);
        earlier.Dispose();
        folder.MakeReadOnly();

        Assert.Equal(ProfileLock.Outcome.Taken, ProfileLock.TryTake(folder.Path, out ProfileLock held, out _));
        // A lock taken in a read-only folder must still exclude others, not merely report success.
        Assert.Equal(ProfileLock.Outcome.InUse, ProfileLock.TryTake(folder.Path, out _, out _));
        held.Dispose();
    }

    [ReadOnlyFolderFact]
    public void AReadOnlyFolderThatNeverHadALockFile_CannotBeLocked()
    {
        using var folder = ReadOnlyCapableFolder.Create();
        folder.MakeReadOnly();

        // This outcome differs from InUse: no one holds the lock, but none can be made, and the
        // caller gets a text saying why.
        Assert.Equal(ProfileLock.Outcome.Unlockable, ProfileLock.TryTake(folder.Path, out ProfileLock held, out string problem));
        Assert.Null(held);
        Assert.NotNull(problem);
    }
}
