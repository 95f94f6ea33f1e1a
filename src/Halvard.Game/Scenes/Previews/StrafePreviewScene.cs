using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Content.Jets;
using Halvard.Game.Data;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// A look at the strafing attack from the base over the first map: an attack jet crossing low ahead and
/// letting its flares go, a gunship on a wider pass behind it, and strike missiles coming in with their
/// smoke trails, to judge how they read from the turret. Nothing can be shot down here.
/// </summary>
public static class StrafePreviewScene
{
    public const string Name = "StrafePreview";

    public static void Build(Scene scene)
    {
        GameContent.RegisterAll(scene.Engine);
        if (!GameData.IsLoaded)
        {
            GameContent.LoadData();
        }

        if (GameData.IsLoaded && GameData.Current.Environments.Count > 0)
        {
            Halvard.Game.Data.EnvironmentScriptable e = GameData.Current.Environments[0];
            Scene.Instantiate(e.sun, Vector3.Zero, Quaternion.Identity);
            Scene.Instantiate(e.ground, Vector3.Zero, Quaternion.Identity);
            RenderSettings.Of(scene).Skybox = e.skyboxesDaytime[0];
        }

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 8f, 0f);
        Camera cam = eye.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Far = 6500f;
        eye.Transform.LookAt(new Vector3(0f, 55f, 300f));

        Pass("JetRun", new Vector3(-700f, 45f, 150f), new Vector3(700f, 60f, 190f));
        Pass("GunshipRun", new Vector3(900f, 130f, 480f), new Vector3(-900f, 120f, 440f));
        // Made in the order of their passes: the director puts each on its own.
        Fly(JetTemplates.StrikeJet, new Vector3(-300f, 50f, 165f));
        Fly(JetTemplates.GunshipPass, new Vector3(300f, 125f, 465f));

        // A launcher off to the right, sending missiles at a point on the left so they cross the view.
        var aim = new GameObject("MissileAim");
        aim.Transform.Position = new Vector3(-500f, 20f, 200f);
        var pad = new GameObject("MissilePad");
        pad.Transform.Position = new Vector3(700f, 140f, 520f);
        pad.Transform.LookAt(aim.Transform.Position);
        var spot = new GameObject("Spot");
        spot.Transform.SetParent(pad.Transform, false);
        MissileVolley launcher = pad.AddComponent<MissileVolley>();
        launcher.Missile = Templates.Find(JetTemplates.StrikeMissile);
        launcher.LaunchSpot.Add(spot);
        launcher.Target = aim;
        launcher.FirstDelay = 0.5f;
        launcher.MissileFireRate = 2.5f;
        launcher.Range = 5000f;
        launcher.AheadCosine = -1f;
        new GameObject("StrafePreviewDirector").AddComponent<StrafePreviewDirector>();
    }

    private static void Pass(string name, Vector3 from, Vector3 to)
    {
        FlightPath p = new GameObject(name).AddComponent<FlightPath>();
        p.Smooth = false;
        p.SetPoints([from, to]);
    }

    private static void Fly(string kind, Vector3 at)
    {
        Template? t = Templates.Find(kind);
        if (t is null)
        {
            return;
        }

        GameObject craft = Scene.Instantiate(t, at, Quaternion.Identity);
        craft.GetComponent<AIFlightManager>()!.HP = 1e9f;
    }
}
