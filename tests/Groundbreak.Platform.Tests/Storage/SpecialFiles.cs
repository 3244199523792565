using System.Runtime.InteropServices;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Tests.Storage;

/// <summary>What can stand where one of the game's small files should be, and what the game says of each.</summary>
internal static class SpecialFiles
{
    /// <summary>Each kind with the reason the game gives for refusing it.</summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "fifo", "a FIFO, not a regular file" },
        { "socket", "not a regular file" },
        { "link to /dev/zero", "a character device, not a regular file" },
        { "folder", "a folder, not a regular file" },
        { "too large", "larger than 1024 KiB" },
    };

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, mkfifo(path, 0x1B6));
                break;
            case "socket":
                Assert.Equal(0, mknod(path, 0xC000 | 0x1B6, 0));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "too large":
                File.WriteAllText(path, "level=3\n" + new string('#', SafeFile.SmallFileLimit));
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }

    /// <summary>Runs the step, failing instead of hanging the test run when the step blocks.</summary>
    public static void WithinSeconds(int seconds, Action step) =>
        Assert.True(Task.Run(step).Wait(TimeSpan.FromSeconds(seconds)), $"still blocked after {seconds} s");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int mknod([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode, ulong device);
}
