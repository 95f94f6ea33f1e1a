namespace Halvard.Desktop.Host;

/// <summary>What `halvard` tells the shell: scripts and CI tell a bad command line from a failed run.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run failed: an error was logged, a scene did not build, a file could not be written.</summary>
    public const int Failed = 1;

    /// <summary>The command line or a value on it cannot be used (unknown scene, unusable folder, bad option).</summary>
    public const int BadCommandLine = 2;
}
