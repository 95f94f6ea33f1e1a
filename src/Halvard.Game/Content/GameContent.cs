using Halvard.Game.Content.Aircraft;
using Halvard.Game.Content.Defence;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Ground;
using Halvard.Game.Content.Jets;
using Halvard.Game.Content.Launchers;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Content.Maps;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Data;
using Halvard.Platform.Core;

namespace Halvard.Game.Content;

/// <summary>
/// Registers every template the data files may name in an engine's catalogue. The data loader calls it
/// before it checks the names, so a name in data/ is valid exactly when some part of the game registers it
/// here. Registering again replaces the same templates, so calling it twice is harmless.
/// </summary>
public static class GameContent
{
    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        MapTemplates.RegisterAll(engine.Templates, BattleGround.Attach);
        TurretTemplates.RegisterAll(engine.Templates);
        LauncherTemplates.RegisterAll(engine.Templates);
        EnemyTemplates.RegisterAll(engine.Templates);
        JetTemplates.RegisterAll(engine.Templates);
        GroundTemplates.RegisterAll(engine.Templates);
        DefenceContent.Register(engine);
        PlayerAircraftTemplates.RegisterAll(engine.Templates);
    }

    /// <summary>
    /// What each name the data files may give stands for: the enemy aircraft a wave may release, the guns of
    /// a band's four gun lists, each map's ground and sun, the weapons and their lobby models, and the
    /// pictures by kind (enemy side views, flags, weapon icons, map portraits in map order).
    /// </summary>
    public static ContentNames Names()
    {
        var names = new ContentNames()
            .Add(NameRole.EnemyAircraft, [.. EnemyTemplates.Waves, .. JetTemplates.Waves])
            .Add(NameRole.EnemyGun, [DefenceContent.EnemyAAGun])
            .Add(NameRole.EnemyGunShip, [DefenceContent.EnemyGunShip])
            .Add(NameRole.SupportGun, [DefenceContent.AntiMissileGun, DefenceContent.InterceptorBattery])
            .Add(NameRole.SupportShip, [DefenceContent.AntiMissileGunSea, DefenceContent.InterceptorBatterySea])
            .Add(NameRole.PlayerWeapon, [TurretTemplates.Bastion, TurretTemplates.Phalanx, LauncherTemplates.Lancer, LauncherTemplates.Hammer])
            .Add(NameRole.WeaponModel, [TurretTemplates.BastionModel, TurretTemplates.PhalanxModel, LauncherTemplates.LancerModel, LauncherTemplates.HammerModel]);
        for (int map = 0; map < MapTemplates.Count; map++)
        {
            names.Add(NameRole.MapGround, [MapTemplates.GroundTemplateOf(map)])
                .Add(NameRole.MapSun, [MapTemplates.SunTemplateOf(map)])
                .Add(NameRole.MapPicture, [MapPortraits.PictureName(map)]);
        }

        var drawn = new List<string>(PictureLibrary.Names);
        drawn.Sort(StringComparer.Ordinal);
        foreach (string aircraft in names.Named(NameRole.EnemyAircraft))
        {
            if (PictureLibrary.Has(EnemyArt.PictureOf(aircraft)))
            {
                names.Add(NameRole.EnemyPicture, [EnemyArt.PictureOf(aircraft)]);
            }
        }

        return names
            .Drawn(drawn)
            .Add(NameRole.Flag, drawn.FindAll(p => p.StartsWith("flag_", StringComparison.Ordinal)))
            .Add(NameRole.WeaponIcon, drawn.FindAll(p => p.StartsWith("icon_gun_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Registers the content in the current engine, then reads and checks every data file of the folder
    /// against it and, when all is well, makes the result the game's data (<see cref="GameData.Current"/>).
    /// </summary>
    public static DataLoadResult LoadData(string dataFolder)
    {
        RegisterAll(Engine.Current);
        return GameData.Load(dataFolder, Names());
    }

    /// <summary>Loads the data folder beside the executable.</summary>
    public static DataLoadResult LoadData() => LoadData(DataFiles.DefaultFolder);

    /// <summary>Registers the content, then reads and checks a folder without making it the game's data (tools and tests).</summary>
    public static DataLoadResult ReadData(string dataFolder)
    {
        RegisterAll(Engine.Current);
        return GameData.Read(dataFolder, Names());
    }
}
