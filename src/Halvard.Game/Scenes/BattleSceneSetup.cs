using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Sounds;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// What the ground battle and the aircraft battle build alike: the battle controller's ties to the HUD and
/// panels, the wind, the audio cues and the pool of bullet impacts.
/// </summary>
internal static class BattleSceneSetup
{
    /// <summary>Ties the controller to the data, the map opener and every widget both battles show.</summary>
    public static void Wire(InGameControls c, BattleWidgets w, GameCatalogue? data, MapOpenControl maps)
    {
        w.Controls = c;
        if (data is not null)
        {
            c.environmentScriptable = data.Environments;
            c.enemyList = data.EnemyList;
        }

        c.mapOpenControl = maps;
        c.scoreText = w.Score;
        c.messageText = w.Message;
        c.finalEarning = w.EarnedLine;
        c.finalOperationDuration = w.DurationLine;
        c.finalHitRate = w.HitRateLine;
        c.finalParachuteDestroy = w.ParachuteLine;
        c.finalEnemyDestroyed = w.KillsLine;
        c.killChart = w.Chart;
        c.healthBar = w.HealthBar;
        c.damageEffectAnim = w.DamageEffect;
        c.winPanel = w.Win;
        c.losePanel = w.Lose;
        c.rankPanel = w.Rank;
        c.healthCardPanel = w.HealthCard;
        c.rewardButton = w.RewardButton;
        c.rankImage = w.RankImage;
        c.rankTitle = w.RankTitle;
        c.armyRanks = RankPictures();
        c.rankTitles = [.. InsigniaArt.Titles];
        c.dieInfoParent = w.KillFeed;
        c.dieInfoEntry = Templates.Find(BattleHud.KillFeedEntry);
        c.clouds = GameObject.Find("Clouds");
        c.skySphere = FindRoot("SkySphere");
        c.pausePanel = w.Pause;
        c.settingsPanel = w.Settings;
        c.pcControlInfoPanel = w.Help;
        Waves.EnemySpawner? spawner = Scene.Active.FindObjectOfType<Waves.EnemySpawner>();
        c.newEnemyCard = spawner != null ? spawner.enemyOpenPanel : null;
        c.qualityToggles = w.QualityToggles;
        c.postProcessVolume = Scene.Active.FindObjectOfType<BloomVolume>(includeInactive: true);
        c.soundButton = w.SoundIcon;
        c.soundOn = HudArt.SoundOn;
        c.soundOff = HudArt.SoundOff;
        c.vibrateToggle = w.Vibration;
        c.bloomToggle = w.Bloom;
        c.phoneOnly = [.. w.PhoneOnly];
        c.marksUnderCards = MarksUnderCards(w);
    }

    /// <summary>The dark frame over the whole battle until it is set up; it lets nothing through and fades by itself.</summary>
    public static void StartCover()
    {
        Canvas canvas = UiBuilder.Canvas("StartCover", sortOrder: 100);
        Panel cover = UiBuilder.Backdrop(canvas, "Cover", new Color(0.05f, 0.07f, 0.06f));
        cover.RaycastTarget = false;
        Text caption = UiBuilder.Text(cover, "Caption", "Taking position…", UiStyle.BodySize, TextAlignment.Center);
        caption.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 50f));
        caption.Color = UiStyle.TextDim;
        caption.RaycastTarget = false;
        StartCover fade = canvas.GameObject.AddComponent<StartCover>();
        fade.cover = cover;
        fade.caption = caption;
    }

    /// <summary>The wind over the battlefield, looping under everything else.</summary>
    public static void Wind(float volume)
    {
        AudioSource wind = new GameObject("Ambience").AddComponent<AudioSource>();
        wind.Clip = SoundLibrary.Shared.Get(SoundNames.Wind);
        wind.Loop = true;
        wind.Volume = volume;
        wind.OutputGroup = "SFX/Ambience";
    }

    /// <summary>The battle's audio cues: kills, the low-altitude alarm, the missile warning.</summary>
    public static void Cues()
    {
        var go = new GameObject("AudioManager");
        AudioSource player = go.AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        player.OutputGroup = "SFX/Cues";
        AudioManager cues = go.AddComponent<AudioManager>();
        cues.audioPlayer = player;
        cues.enemyShootDown = [SoundLibrary.Shared.Get(SoundNames.ExplosionSmall), SoundLibrary.Shared.Get(SoundNames.ExplosionLarge)];
        cues.altitude = SoundLibrary.Shared.Get(SoundNames.Alarm);
        cues.missile_alarm = SoundLibrary.Shared.Get(SoundNames.LockOn);
        SceneSounds.Battle(cues);
    }

    /// <summary>The puffs and sparks where the player's rounds strike ground, metal, water or an enemy.</summary>
    public static void Impacts()
    {
        BulletImpactPool impacts = new GameObject("BulletImpactPool").AddComponent<BulletImpactPool>();
        impacts.playerBulletHitGround = Templates.Find(ImpactEffects.HitGround);
        impacts.bulletHitMetal = Templates.Find(ImpactEffects.HitMetal);
        impacts.bulletHitWater = Templates.Find(ImpactEffects.HitWater);
        impacts.bulletHitEnemy = Templates.Find(ImpactEffects.HitEnemy);
    }

    /// <summary>The target marks, the crosshair and the chevrons of incoming fire, each under a group the battle fades while a card is up.</summary>
    private static UiGroup[] MarksUnderCards(BattleWidgets w)
    {
        var groups = new List<UiGroup> { w.Targets.GameObject.AddComponent<UiGroup>(), w.Crosshair.GameObject.AddComponent<UiGroup>() };
        Enemies.IncomingFireIndicator? chevrons = Scene.Active.FindObjectOfType<Enemies.IncomingFireIndicator>();
        Image[] marks = chevrons != null ? chevrons.markers : [];
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i] != null)
            {
                groups.Add(marks[i].GameObject.AddComponent<UiGroup>());
            }
        }

        return [.. groups];
    }

    private static string[] RankPictures()
    {
        var names = new string[InsigniaArt.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = InsigniaArt.PictureName(i);
        }

        return names;
    }

    /// <summary>A top-level object by name, found even while switched off.</summary>
    private static GameObject? FindRoot(string name)
    {
        GameObject[] roots = Scene.Active.RootObjects();
        for (int i = 0; i < roots.Length; i++)
        {
            if (roots[i].Name == name)
            {
                return roots[i];
            }
        }

        return null;
    }
}
