namespace HollowDawn.Engine;

/// <summary>
/// Makes one copy of the game the owner of a save: an exclusive lock on a file beside it. The system drops the
/// lock when the process ends in any way, a kill included, so a crash never leaves the save locked.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,
        HeldByAnotherCopy,
        Unavailable,
    }

    /// <summary>Takes the lock at <paramref name="path"/>; null with the reason when it is held or cannot be made.</summary>
    public static FolderLock? TryTake(string path, out Outcome outcome, out string failure)
    {
        failure = "";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var file = new FileStream(path, options);
            outcome = Outcome.Taken;
            return new FolderLock(file);
        }
        catch (IOException ex) when (File.Exists(path) && ex is not FileNotFoundException and not DirectoryNotFoundException)
        {
            outcome = Outcome.HeldByAnotherCopy;
            failure = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only folder cannot hold the lock file; such a save is not written anyway.
            outcome = Outcome.Unavailable;
            failure = ex.Message;
        }
        return null;
    }

    public void Dispose() => _file.Dispose();
}
