using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Launchers;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// "RocketPreview": the battle with the rocket launcher and three stand-in jets and no waves, to see the
/// lock and the rocket as a player does. One jet flies slowly across the line of fire and is locked after
/// a second and a half, then a rocket goes for it; one is in view to the left (an unlocked box) and one
/// out of view to the right (an arrow on the edge). The launcher works as in battle (Space, the left
/// button, Shift, X for the laser), and R brings the jets back.
/// </summary>
public static class RocketPreviewScene
{
    public static void Build(Scene scene)
    {
        if (!GameData.IsLoaded)
        {
            DataLoadResult data = GameContent.LoadData();
            if (!data.Ok)
            {
                Log.Error(data.Error!);
            }
        }

        GameManager.currentGun = LauncherIndex();
        GameScene.Build(scene);
        // A stand-in sky: the waves would crowd the picture.
        if (scene.FindObjectOfType<IEnemySpawner>() is Behaviour spawner)
        {
            spawner.Enabled = false;
        }

        new GameObject("RocketPreviewControls").AddComponent<RocketPreviewControls>();
    }

    /// <summary>A stand-in jet the launcher can lock: tagged, with a trigger on a kinematic body, a marker and a tracking record.</summary>
    public static GameObject Jet(string name, Vector3 at, Vector3 heading)
    {
        var jet = new GameObject(name) { Tag = WeaponTags.EnemyJet };
        jet.Transform.Position = at;
        jet.Transform.LookAt(at + heading);
        jet.AddComponent(new MeshRenderer(PropMeshes.Jet, new Material("StandInJet", Halvard.Platform.Mathematics.Color.White)));
        BoxCollider box = jet.AddComponent<BoxCollider>();
        box.Size = new Vector3(14f, 5f, 20f);
        box.IsTrigger = true;
        jet.AddComponent<Rigidbody>().IsKinematic = true;
        jet.AddComponent<Target>();
        jet.AddComponent<IsMissileTracking>();
        return jet;
    }

    private static int LauncherIndex()
    {
        IReadOnlyList<Template> guns = GameData.IsLoaded ? GameData.Current.Guns : [];
        for (int i = 0; i < guns.Count; i++)
        {
            if (guns[i].Name == LauncherTemplates.Lancer)
            {
                return i;
            }
        }

        Log.Error("RocketPreview: the weapon list has no rocket launcher; showing the first weapon.");
        return 0;
    }
}
