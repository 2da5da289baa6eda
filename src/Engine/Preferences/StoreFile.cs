namespace HollowDawn.Engine;

/// <summary>Moves an unreadable store file out of the way without ever deleting or overwriting anything.</summary>
internal static class StoreFile
{
    // SQLite keeps the write-ahead log and its index next to the file under these suffixes.
    private static readonly string[] Companions = { "-wal", "-shm" };

    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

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
