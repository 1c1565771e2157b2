namespace Driftwood;

/// <summary>What the program's exit code says; the README's troubleshooting section lists the same.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>It could not start (no display, no content folder) or stopped on an unexpected error.</summary>
    public const int Failed = 1;

    /// <summary>The command line or the autopilot script makes no sense.</summary>
    public const int BadArguments = 2;

    /// <summary>Another copy of the game runs on the same data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>The data folder cannot be used (read-only, full, in the way, a name too long).</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>A monkey run found a fault.</summary>
    public const int MonkeyFault = 5;
}
