using Halvard.Game.Core;
using Halvard.Platform.Core;

namespace Halvard.Game.Battle;

/// <summary>The bootstrap of a scene whose only job is to open the battle: it loads "GameScene" as soon as it starts.</summary>
public sealed class StartGame : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(SceneNames.Battle);
}
