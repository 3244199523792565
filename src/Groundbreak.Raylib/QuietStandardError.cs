/*
 * Begin keeps a duplicate of descriptor 2 before redirecting it, and disposing the returned object
 * puts that duplicate back.
 */
using System.Runtime.InteropServices;

namespace Groundbreak.Raylib;

/// <summary>Points the process's native standard error at /dev/null for a while (Linux), then back.</summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private readonly int saved;

    private QuietStandardError(int saved) => this.saved = saved;

    /// <summary>
    /// Null means nothing was redirected; a using statement accepts it and simply skips the
    /// restore.
    /// </summary>
    public static IDisposable? Begin()
    {
        if (!OperatingSystem.IsLinux()) return null;
        int saved = dup(StandardError);
        int sink = open("/dev/null", 1 /* O_WRONLY */);
        if (saved < 0 || sink < 0) return null;
        dup2(sink, StandardError);
        // Descriptor 2 now holds /dev/null open by itself.
        close(sink);
        return new QuietStandardError(saved);
    }

    public void Dispose()
    {
        // dup2 also closes descriptor 2's hold on /dev/null, leaving just the duplicate to close.
        dup2(saved, StandardError);
        close(saved);
    }

    [LibraryImport("libc")] private static partial int dup(int fd);
    [LibraryImport("libc")] private static partial int dup2(int from, int to);
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)] private static partial int open(string path, int flags);
    [LibraryImport("libc")] private static partial int close(int fd);
}
