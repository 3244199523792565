using System.Diagnostics;

namespace Groundbreak.Testing;

/// <summary>
/// Held by a test while it types or clicks through the X server. The test assemblies run side by side on
/// one virtual display, so a click or a key meant for one test's window would otherwise land in another's.
/// </summary>
internal sealed class XInputLock : IDisposable
{
    private readonly FileStream file;

    private XInputLock(FileStream file) => this.file = file;

    public static XInputLock Take()
    {
        var display = (Environment.GetEnvironmentVariable("DISPLAY") ?? "none").Replace(':', '_').Replace('/', '_');
        var path = Path.Combine(Path.GetTempPath(), $"groundbreak-x-input{display}.lock");
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(100))
        {
            try
            {
                // On Linux an unshared stream is an exclusive lock held until it is closed, by this or any process.
                return new XInputLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (waited.Elapsed < TimeSpan.FromMinutes(3))
            {
            }
        }
    }

    public void Dispose() => file.Dispose();
}
