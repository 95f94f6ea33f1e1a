using System.Numerics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>The barrels' motion while a turret fires, played by its animator while the trigger is held.</summary>
internal static class TurretMotions
{
    /// <summary>Bastion's two cannons kick back in turn, one round each every 0.11 s.</summary>
    public static AnimationClip CannonRecoil()
    {
        var clip = new AnimationClip("Recoil", loop: true) { Length = 0.11f };
        Kick(clip, "BarrelL", new Vector3(-1.95f, 0f, 1.6f), 0f);
        Kick(clip, "BarrelR", new Vector3(1.95f, 0f, 1.6f), 0.055f);
        return clip;
    }

    /// <summary>Phalanx's six barrels spin ten turns a second.</summary>
    public static AnimationClip BarrelSpin() =>
        new AnimationClip("Spin", loop: true)
            .AddKey("Barrels", AnimationProperty.LocalEulerAngles, 0f, Vector3.Zero)
            .AddKey("Barrels", AnimationProperty.LocalEulerAngles, 0.05f, new Vector3(0f, 0f, 180f))
            .AddKey("Barrels", AnimationProperty.LocalEulerAngles, 0.1f, new Vector3(0f, 0f, 360f));

    private static void Kick(AnimationClip clip, string barrel, Vector3 rest, float at)
    {
        Vector3 back = rest - new Vector3(0f, 0f, 0.45f);
        clip.AddKey(barrel, AnimationProperty.LocalPosition, 0f, at == 0f ? back : rest)
            .AddKey(barrel, AnimationProperty.LocalPosition, at, back)
            .AddKey(barrel, AnimationProperty.LocalPosition, at + 0.045f, rest)
            .AddKey(barrel, AnimationProperty.LocalPosition, 0.11f, at == 0f ? back : rest);
    }
}
