namespace Groundbreak.Platform.Storage;

/// <summary>A file the game will not read: not a regular file, or larger than such a file can sensibly be.</summary>
public sealed class UnsafeFileException(string message) : IOException(message);

/// <summary>
/// Reading and writing the small files the game keeps, so that neither a planted link, a FIFO, a device
/// nor a huge file can hang the game, eat its memory or make it write somewhere else.
/// </summary>
public static class SafeFile
{
    /// <summary>Enough for any preferences file or input script many times over.</summary>
    public const int SmallFileLimit = 1 << 20;

    /// <summary>
    /// The text of a regular file of at most maxBytes (a link to one is fine). Anything else throws
    /// <see cref="UnsafeFileException"/>; a missing file throws FileNotFoundException, an unreadable one
    /// UnauthorizedAccessException or IOException.
    /// </summary>
    public static string ReadText(string path, int maxBytes = SmallFileLimit)
    {
        using var handle = Posix.OpenToRead(path);
        var (irregular, size) = Posix.KindAndSize(handle, path);
        if (irregular is not null) throw new UnsafeFileException($"{irregular}, not a regular file");
        if (size > maxBytes) throw TooLarge(maxBytes);

        using var file = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var bytes = new MemoryStream((int)size);
        var chunk = new byte[16 * 1024];
        int read;
        // The file may grow while it is read: the limit holds for what is read, not only for what stat said.
        while ((read = file.Read(chunk)) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > maxBytes) throw TooLarge(maxBytes);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Creates a new, empty file beside path under a name no other run uses. Creation is exclusive, so
    /// anything already there, a planted link included, is refused rather than written through.
    /// </summary>
    public static FileStream CreateBeside(string path, out string tempPath)
    {
        tempPath = $"{path}.{Guid.NewGuid():N}.tmp";
        return new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Writes the folder's entries to disk, so a file just renamed into it survives a power cut.</summary>
    public static void FlushFolder(string folder) => Posix.FlushFolder(folder);

    private static UnsafeFileException TooLarge(int maxBytes) => new($"larger than {maxBytes / 1024} KiB");
}
