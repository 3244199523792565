namespace Groundbreak.Platform.Hosting;

/// <summary>What a run tells the shell: scripts and CI read these.</summary>
public static class ExitCodes
{
    /// <summary>The run ended well: the script ran to its end or quit, or the game simply stopped.</summary>
    public const int Success = 0;

    /// <summary>An expectation failed, a wait timed out, the run ended an unfinished script, or game code threw.</summary>
    public const int Failure = 1;

    /// <summary>The command line or the script could not be understood; nothing ran.</summary>
    public const int BadInput = 2;
}
