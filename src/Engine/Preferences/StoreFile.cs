namespace HollowDawn.Engine;

/// <summary>
/// The save's files on disk: a private folder and private files, the user's own "read-only" respected, and an
/// unreadable file moved out of the way without ever deleting or overwriting anything.
/// </summary>
internal static class StoreFile
{
    // SQLite keeps the write-ahead log and its index next to the file under these suffixes; they take the
    // file's permissions.
    private static readonly string[] Companions = { "-wal", "-shm" };

    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    private const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder readable by its owner only, and closes up an existing one that others could read.</summary>
    public static void PrepareFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder, PrivateFolder);
            return;
        }
        Tighten(folder, PrivateFolder);
    }

    /// <summary>Creates an empty file readable by its owner only (SQLite fills it), or closes up an existing one.</summary>
    public static void PrepareFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (!File.Exists(path))
        {
            using var created = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = PrivateFile,
            });
            return;
        }
        Tighten(path, PrivateFile);
        // SQLite gives its companions the file's mode when it makes them, so a save once read while it was
        // read-only leaves read-only companions behind; they follow the file again once it is writable.
        var writable = (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) != 0;
        foreach (var suffix in Companions)
        {
            if (!File.Exists(path + suffix))
                continue;
            if (writable)
                SetMode(path + suffix, PrivateFile);
            else
                Tighten(path + suffix, PrivateFile);
        }
    }

    /// <summary>
    /// True when the user took the write permission off the file or its folder. Checked by hand, because a
    /// game run with more rights than the user (an administrator, root) would otherwise write right through it.
    /// </summary>
    public static bool MarkedReadOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        var folder = Path.GetDirectoryName(path)!;
        return (File.Exists(path) && (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0)
            || (Directory.Exists(folder) && (File.GetUnixFileMode(folder) & UnixFileMode.UserWrite) == 0);
    }

    /// <summary>
    /// Throws when a file is there but is plainly no SQLite database. Checked before SQLite sees it, because
    /// SQLite would drop a write-ahead log it cannot match to the file, and that log belongs with the kept copy.
    /// </summary>
    public static void CheckHeader(string path)
    {
        if (!File.Exists(path))
            return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
            return;
        Span<byte> head = stackalloc byte[16];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.SequenceEqual(Magic))
            throw new InvalidDataException("file is not a database");
    }

    /// <summary>
    /// Renames <paramref name="path"/> to the first free "&lt;path&gt;.corrupt-&lt;n&gt;" and takes its companion
    /// files along, so a stale log is never replayed into the fresh store and the kept copy stays openable.
    /// </summary>
    public static bool TryMoveAside(string path, out string aside, out string failure)
    {
        aside = "";
        try
        {
            for (var n = 1; ; n++)
            {
                var candidate = $"{path}.corrupt-{n}";
                if (Taken(candidate))
                    continue;
                File.Move(path, candidate, overwrite: false);
                aside = candidate;
                foreach (var suffix in Companions)
                {
                    if (File.Exists(path + suffix))
                        File.Move(path + suffix, candidate + suffix, overwrite: false);
                }
                failure = "";
                return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            return false;
        }
    }

    private static void Tighten(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
            return;
        var current = File.GetUnixFileMode(path);
        // Only takes rights away from group and others; what the owner has stays as the owner set it.
        SetMode(path, current & mode);
    }

    private static void SetMode(string path, UnixFileMode wanted)
    {
        if (OperatingSystem.IsWindows() || File.GetUnixFileMode(path) == wanted)
            return;
        try
        {
            File.SetUnixFileMode(path, wanted);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Someone else's file: nothing we may change, and nothing that stops the game.
        }
    }

    private static bool Taken(string candidate)
    {
        if (File.Exists(candidate) || Directory.Exists(candidate))
            return true;
        foreach (var suffix in Companions)
        {
            if (File.Exists(candidate + suffix))
                return true;
        }
        return false;
    }
}
