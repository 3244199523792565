using Groundbreak.Flow;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Storage;
using Groundbreak.Scenes;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Levels;

/// <summary>
/// The gameplay scene at a level, played headless by a script the way the game's command line plays it,
/// with the engine kept afterwards so a test can look at what the level did.
/// </summary>
internal sealed class GamePlayRun
{
    public GamePlayRun(int level)
    {
        Engine = new Engine();
        Host = new HeadlessHost();
        Host.Open(Engine);
        GameServices.Add(Engine, PreferenceStore.InMemory(), new RecordingUrlOpener(), headless: true);
        GameScenes.Register(Engine.Scenes);
        Preferences.Instance.Level = level;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>Plays the script; <paramref name="commands"/> may add commands of a test's own to the game's.</summary>
    public RunResult Play(string script, double maxSeconds = Program.HeadlessMaxSeconds, Action<ScriptCommandRegistry>? commands = null)
    {
        var registry = GameScriptCommands.Create();
        commands?.Invoke(registry);
        var parsed = new ScriptParser(registry).Parse("test script", script);
        return new GameRunner(Host, Engine, new ScriptPlayer(parsed, Engine), maxSeconds).Run(GameScenes.GamePlay);
    }

    /// <summary>Plays the script as <see cref="Play"/> does and asserts it ran to its end with no problem.</summary>
    public RunResult PlayClean(string script, double maxSeconds = Program.HeadlessMaxSeconds, Action<ScriptCommandRegistry>? commands = null)
    {
        var result = Play(script, maxSeconds, commands);
        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        return result;
    }

    /// <summary>The awake component of a kind the level has one of.</summary>
    public T Single<T>() where T : class =>
        Engine.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} is awake");

    /// <summary>
    /// Nothing that counts loads at the level's start is awake (no bulldozer, no front loader, no count line), so no
    /// count can fire by itself, and the work bar counts <paramref name="barTotal"/> units.
    /// </summary>
    public void AssertNothingCountsAtStart(int barTotal)
    {
        Assert.DoesNotContain(Log, l => l.Contains("Total Objects: "));
        Assert.Null(Engine.FindObjectOfType<Buildozer>());
        Assert.Null(Engine.FindObjectOfType<FrontLoader>());
        Assert.Equal(barTotal, Single<ProgressBar>().totalObjects);
    }

    public IEnumerable<string> Log => Engine.Log.Lines.Select(l => l.ToString());
}
