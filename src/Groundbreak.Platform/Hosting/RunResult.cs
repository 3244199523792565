namespace Groundbreak.Platform.Hosting;

/// <summary>How a run ended: its exit code and, when it failed, what went wrong (one line each, for stderr).</summary>
public sealed record RunResult(int ExitCode, IReadOnlyList<string> Problems);
