namespace HollowDawn.Engine;

/// <summary>What the player should know about the save: whether progress is being kept, and if not, why.</summary>
public enum SaveStatus
{
    /// <summary>Every change reaches the disk.</summary>
    Saving,

    /// <summary>The save was damaged; it was kept aside and a fresh save took its place, which is being kept.</summary>
    StartedAfresh,

    /// <summary>The disk is full; changes live in memory and the store tries again.</summary>
    DiskFull,

    /// <summary>Writing failed for another passing reason (busy, locked, I/O); changes live in memory and the store tries again.</summary>
    WriteFailing,

    /// <summary>The save file or its folder cannot be written; its progress was loaded, changes live in memory and the store tries again.</summary>
    ReadOnly,

    /// <summary>Another copy of the game owns the save folder; its progress was loaded and nothing is written.</summary>
    OtherCopy,

    /// <summary>The save is there but could not be read; it is left untouched and this session is not kept.</summary>
    Unreadable,

    /// <summary>No save could be made at all; this session is not kept.</summary>
    NoSaveFolder,
}
