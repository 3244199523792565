// Prints what a headless load of each scene the player waits for costs, each in a fresh process as
// a player's first load is: the scene objects it builds, the time of the build and of its first
// frame, the mean time of later builds of it (a replay), the managed memory the loaded scene
// holds, and the process's peak working set.
// Run: dotnet run --project bench/LevelLoadBench -c Release
using System.Diagnostics;
using System.Globalization;
using Groundbreak;
using Groundbreak.Flow;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Storage;
using Groundbreak.Scenes;
using Groundbreak.Scenes.Levels;

// A child run measures the one scene named after "--one".
if (args is ["--one", var one])
{
    Console.WriteLine(Measure(one));
    return 0;
}

// "Splash" first: the lightest scene, the floor the levels stand on.
var cases = new[] { GameScenes.Splash }.Concat(LevelRegistry.All.Select(level => level.Number.ToString(CultureInfo.InvariantCulture)));
Console.WriteLine("scene       objects  build ms  first frame ms  warm build ms  managed MB  peak working set MB");
foreach (var name in cases)
{
    // Started as "dotnet bench.dll" the runtime needs the assembly again; the bench's own executable does not.
    var host = Environment.ProcessPath!;
    string[] start = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [typeof(Program).Assembly.Location] : [];
    var child = Process.Start(new ProcessStartInfo(host, [.. start, "--one", name])
    {
        RedirectStandardOutput = true,
        UseShellExecute = false,
    })!;
    var line = child.StandardOutput.ReadToEnd().TrimEnd();
    child.WaitForExit();
    if (child.ExitCode != 0) return child.ExitCode;
    Console.WriteLine(line);
}
return 0;

// One scene, or one level of the gameplay scene, loaded into a headless engine like the game's own.
static string Measure(string name)
{
    var profile = Directory.CreateTempSubdirectory("levelload-");
    try
    {
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var engine = new Engine();
        new HeadlessHost().Open(engine);
        GameServices.Add(engine, PreferenceStore.Open(profile.FullName, engine.Log), new RecordingUrlOpener(), headless: true);
        GameScenes.Register(engine.Scenes);
        bool level = int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number);
        if (level) Preferences.Instance.Level = number;

        var clock = Stopwatch.StartNew();
        engine.Scenes.LoadScene(level ? GameScenes.GamePlay : name);
        double build = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        engine.Frame(HeadlessHost.FrameSeconds);
        double frame = clock.Elapsed.TotalMilliseconds;

        int objects = engine.AllObjects().Count();
        double managed = (GC.GetTotalMemory(forceFullCollection: true) - before) / 1048576.0;
        double peak = Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;

        // Later loads of the same scene (replay), with the code already compiled.
        const int WarmLoads = 5;
        clock.Restart();
        for (int i = 0; i < WarmLoads; i++) engine.Scenes.LoadScene(level ? GameScenes.GamePlay : name);
        double warm = clock.Elapsed.TotalMilliseconds / WarmLoads;
        GC.KeepAlive(engine);
        var label = level ? $"level {number}" : name;
        return string.Create(CultureInfo.InvariantCulture, $"{label,-10} {objects,8} {build,9:F1} {frame,15:F1} {warm,13:F1} {managed,11:F1} {peak,20:F1}");
    }
    finally
    {
        profile.Delete(recursive: true);
    }
}
