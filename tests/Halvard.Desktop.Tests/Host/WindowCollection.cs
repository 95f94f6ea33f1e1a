namespace Halvard.Desktop.Tests.Host;

/// <summary>The tests that open the real window under xvfb-run, run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window under a virtual display";
}
