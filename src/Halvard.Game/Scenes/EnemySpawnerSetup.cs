using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Jets;
using Halvard.Game.Data;
using Halvard.Game.Enemies;
using Halvard.Game.Waves;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The battle scene's part for the enemies: the spawner with the level data, the drones of the drone map
/// and its countdown voice; the notice that names a newly unlocked enemy type; and the chevrons that show
/// from where the weapon is hit. The battle scene adds it before its controller.
/// </summary>
public static class EnemySpawnerSetup
{
    public const string NoticeCanvas = "EnemyNotices";

    /// <summary>Seconds the new-enemy notice stays up (it never blocks the buttons under it).</summary>
    public const float NoticeSeconds = 6f;

    /// <summary>
    /// Adds the enemies' part of the battle; without level data (a battle built for a test of its own) there
    /// is no spawner, and whatever spawner the scene is given instead runs the battle.
    /// </summary>
    public static EnemySpawner? Add(GameCatalogue? data)
    {
        EnemyTemplates.WarmUp();
        JetTemplates.WarmUp();
        Canvas canvas = UiBuilder.Canvas(NoticeCanvas, sortOrder: 5);
        Chevrons(canvas);
        if (data is null || data.Levels.Count == 0)
        {
            Log.Info("The battle has no level data: no enemy waves.");
            return null;
        }

        var go = new GameObject("EnemySpawner");
        AudioSource voice = go.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.OutputGroup = "SFX/Cues";
        EnemySpawner spawner = go.AddComponent<EnemySpawner>();
        spawner.count = EnemySounds.WaveCountdown;
        spawner.enemyDrones = Drones();
        spawner.levelConfigs = data.Levels;
        spawner.levelConfigsNato = data.LevelNato;
        spawner.levelConfigsNonNato = data.LevelNonNato;
        spawner.enemyList = data.EnemyList;

        EnemyBlastPool blasts = go.AddComponent<EnemyBlastPool>();
        blasts.blast = Templates.Find(EnemyEffects.SmallBlast);
        blasts.armourHit = Templates.Find(EnemyEffects.ArmourHit);
        Notice(canvas, spawner);
        return spawner;
    }

    private static Template[] Drones()
    {
        var found = new List<Template>(2);
        foreach (string name in new[] { EnemyTemplates.ShootingDrone, EnemyTemplates.KamikazeDrone })
        {
            Template? t = Templates.Find(name);
            if (t is not null)
            {
                found.Add(t);
            }
        }

        return [.. found];
    }

    /// <summary>A card at the top of the screen: "NEW ENEMY", the picture and the name; it hides itself.</summary>
    private static void Notice(Canvas canvas, EnemySpawner spawner)
    {
        Panel card = UiBuilder.Panel(canvas, "NewEnemyPanel", new Vector2(520f, 330f));
        card.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 330f));
        card.Color = new Color(0.06f, 0.09f, 0.08f, 0.78f);
        card.RaycastTarget = false;
        Text title = UiBuilder.Text(card, "Title", "NEW ENEMY SPOTTED", UiStyle.HeadingSize, TextAlignment.Center);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(500f, 50f));
        title.Color = new Color(1f, 0.45f, 0.3f);
        title.Bold = true;
        title.RaycastTarget = false;
        Image picture = UiBuilder.Image(card, "EnemyPicture", new Vector2(384f, 192f));
        picture.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(384f, 192f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Text name = UiBuilder.Text(card, "EnemyName", "", UiStyle.BodySize, TextAlignment.Center);
        name.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(500f, 44f));
        name.RaycastTarget = false;
        card.GameObject.AddComponent<HideAfter>().seconds = NoticeSeconds;
        card.GameObject.SetActive(false);
        spawner.enemyOpenPanel = card.GameObject;
        spawner.enemyName = name;
        spawner.enemyImage = picture;
    }

    private static void Chevrons(Canvas canvas)
    {
        IncomingFireIndicator hud = new GameObject("IncomingFire").AddComponent<IncomingFireIndicator>();
        var markers = new Image[4];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = UiBuilder.Image(canvas, "HitFrom" + i, new Vector2(120f, 120f), HitArrows.Name(0));
            markers[i].RaycastTarget = false;
            markers[i].GameObject.SetActive(false);
        }

        hud.markers = markers;
    }
}
