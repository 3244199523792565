using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Logging;

/// <summary>
/// The log file of a run: a fresh file put in place of the last run's in one step, so whatever was at
/// the path, a planted link included, is replaced and never written through.
/// </summary>
public static class LogFile
{
    public static StreamWriter Create(string path)
    {
        var stream = SafeFile.CreateBeside(path, out var temp);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            stream.Dispose();
            File.Delete(temp);
            throw;
        }
        return new StreamWriter(stream) { AutoFlush = true };
    }
}
