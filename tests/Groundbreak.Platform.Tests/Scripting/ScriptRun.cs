using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Scripting.Commands;

namespace Groundbreak.Platform.Tests.Scripting;

/// <summary>A tiny game: one scene whose content each test builds, played headless with a script.</summary>
internal sealed class ScriptRun
{
    public const string FileName = "test.script";

    public ScriptRun(Action<Engine>? build = null)
    {
        Engine = new Engine();
        Commands = new ScriptCommandRegistry();
        PlatformCommands.Register(Commands);
        Engine.Scenes.Register("Test", _ => build?.Invoke(Engine));
    }

    public Engine Engine { get; }
    public ScriptCommandRegistry Commands { get; }
    public ScriptPlayer? Player { get; private set; }

    /// <summary>Runs the script (none for null) with a headless host until the runner stops.</summary>
    public RunResult Play(string? scriptText, double? maxSeconds = 120, IHost? host = null)
    {
        if (scriptText is not null)
            Player = new ScriptPlayer(new ScriptParser(Commands).Parse(FileName, scriptText), Engine);
        return new GameRunner(host ?? new HeadlessHost(), Engine, Player, maxSeconds).Run("Test");
    }

    /// <summary>Simulated seconds the run took.</summary>
    public double Seconds => Engine.Time.FrameCount * HeadlessHost.FrameSeconds;
}

/// <summary>Writes a line to the log once the given unscaled seconds have passed.</summary>
internal sealed class Announcer : Component
{
    public float At;
    public string Text = "";
    private bool said;

    protected internal override void Update()
    {
        if (said || Time.UnscaledTime < At - 1e-4f) return;
        said = true;
        Log(Text);
    }

    public static Action<Engine> Says(string text, float at) =>
        e => e.CreateObject("Announcer").AddComponent<Announcer>().Configure(text, at);

    private void Configure(string text, float at)
    {
        Text = text;
        At = at;
    }
}
