using Halvard.Platform.Core;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Platform.Tests.UI;

/// <summary>An engine with one canvas and a driver: the smallest stage a widget test needs.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly TestRun run = new();

    public UiFixture(int width = 1920, int height = 1080)
    {
        Engine = run.Engine;
        Ui.SetScreenSize(width, height);
        Canvas = UiBuilder.Canvas("Canvas");
        Driver = new UiDriver(Engine);
    }

    public Engine Engine { get; }

    public UiSystem Ui => Engine.Scene.Ui;

    public Canvas Canvas { get; }

    public UiDriver Driver { get; }

    public TestRun Run => run;

    public void Dispose() => run.Dispose();
}
