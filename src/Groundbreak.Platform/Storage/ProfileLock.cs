using Microsoft.Win32.SafeHandles;

namespace Groundbreak.Platform.Storage;

/// <summary>Another run holds the profile folder; the message is the one line the player sees.</summary>
public sealed class ProfileInUseException(string folder) : IOException($"another Groundbreak is using the profile {folder}");

/// <summary>
/// One run per profile folder: two games saving into one folder would each overwrite the other's
/// progress. The lock is held on a small file in the folder until it is disposed or the process ends.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "groundbreak.lock";

    private readonly SafeFileHandle handle;

    private ProfileLock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>Takes the folder (creating it) or throws <see cref="ProfileInUseException"/> at once if another run has it.</summary>
    public static ProfileLock Take(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        if (!Posix.TryOpenWithoutLinks(path, out var handle))
        {
            // A link in its place is not ours to follow: replace it with a file of our own.
            File.Delete(path);
            if (!Posix.TryOpenWithoutLinks(path, out handle)) throw new IOException($"{path} keeps being replaced by a link");
        }
        try
        {
            if (!Posix.TryLock(handle, path)) throw new ProfileInUseException(folder);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        return new ProfileLock(handle);
    }

    public void Dispose() => handle.Dispose();
}
