using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Platform.UI;

/// <summary>The scene's user interface: routes pointer input to widgets.</summary>
public sealed class UiSystem
{
    internal UiSystem(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    internal void Process(InputState input)
    {
    }
}
