using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Scenes.Previews;

/// <summary>The keys of the map preview: Left and Right change the map, L the light, A and D turn the view.</summary>
public sealed class MapPreviewControls : Behaviour
{
    private const float TurnSpeed = 40f;

    private float yaw = 12f;

    protected override void Update()
    {
        InputState input = Engine.Current.Input;
        int maps = GameData.IsLoaded ? GameData.Current.Environments.Count : 0;
        if (maps > 0 && input.GetKeyDown(Key.Right))
        {
            GameManager.currentMap = (GameManager.currentMap + 1) % maps;
            SceneManager.LoadScene(SceneNames.MapPreview);
        }
        else if (maps > 0 && input.GetKeyDown(Key.Left))
        {
            GameManager.currentMap = (GameManager.currentMap + maps - 1) % maps;
            SceneManager.LoadScene(SceneNames.MapPreview);
        }
        else if (input.GetKeyDown(Key.L))
        {
            // Twilight, daylight, night, as the stored setting counts them.
            MapPreviewScene.LightMode = ((MapPreviewScene.LightMode ?? 0) + 1) % 3;
            SceneManager.LoadScene(SceneNames.MapPreview);
        }

        float turn = (input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.A) ? 1f : 0f);
        if (turn != 0f)
        {
            yaw += turn * TurnSpeed * Time.UnscaledDeltaTime;
            Transform.Rotation = Rotations.Euler(-4f, yaw, 0f);
        }
    }
}
