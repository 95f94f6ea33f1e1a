namespace Halvard.Platform.Tests.Preferences;

/// <summary>A case table that needs Unix files (pipes, devices, links to them); skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs Unix pipes and devices";
        }
    }
}
