using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>Shows the SOUND page's stored volumes and the sound switch as they are whenever the page comes up (L may have changed it).</summary>
public sealed class SoundPageSync : Behaviour
{
    internal Toggle? soundSwitch;
    internal Slider[] sliders = [];

    protected override void OnEnable()
    {
        if (soundSwitch != null)
        {
            soundSwitch.SetIsOnWithoutNotify(GameObject.Scene.Engine.Audio.Volume == 1f);
        }

        for (int i = 0; i < sliders.Length; i++)
        {
            sliders[i].SetValueWithoutNotify(SoundSettings.Volume((SoundBus)i));
        }
    }
}
