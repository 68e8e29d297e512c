namespace Vaskelio.Game;

/// <summary>Why the player's progress is not reaching the disk at the moment; <see cref="None"/> while it is.</summary>
public enum ProfileSaveProblem
{
    None,
    /// <summary>The disk is full; saving is retried until there is room.</summary>
    DiskFull,
    /// <summary>The profile folder or file cannot be written; saving is retried.</summary>
    ReadOnly,
    /// <summary>Another program holds the profile database; saving is retried.</summary>
    Busy,
    /// <summary>Writing failed for another reason; saving is retried.</summary>
    WriteError,
    /// <summary>The profile could not be read: this run plays on a profile of its own and never saves over the real one.</summary>
    Unreadable,
    /// <summary>The run was asked to open the profile read-only.</summary>
    ReadOnlyRun,
}
