using System.Diagnostics;

namespace Groundbreak.Testing;

/// <summary>Steps a game until something happens that waits on the network, within a bound of real time.</summary>
internal static class Polling
{
    public static void Until(Func<bool> done, Action step, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"not done within {seconds} s of real time");
            step();
            Thread.Sleep(1);
        }
    }
}
