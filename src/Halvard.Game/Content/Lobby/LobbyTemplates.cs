using System.Numerics;
using Halvard.Game.Content.Effects;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Content.Lobby;

/// <summary>
/// The lobby's templates: the burst of sparks when a weapon is bought or upgraded, the weapon shortcut
/// button (icon, name, marker) and the enemy list's row (picture, level, name with flag).
/// </summary>
public static class LobbyTemplates
{
    public const string UnlockEffect = "GunUnlockEffect";
    public const string ShortcutButton = "GunShortcutButton";
    public const string EnemyRow = "EnemyScrollItem";

    public const float ShortcutWidth = 124f;
    public const float ShortcutHeight = 112f;
    public const float EnemyRowHeight = 96f;

    /// <summary>The tint of an enemy not met yet: its card a shade dimmer (under a padlock) until the level it joins.</summary>
    public static readonly Color UnmetTint = new(0.7f, 0.72f, 0.76f, 1f);

    /// <summary>
    /// Made once for the class and handed to each effect that is built, instead of a new material
    /// per burst.
    /// </summary>
    private static readonly Material Spark = new("UnlockSpark", new Color(1f, 0.85f, 0.35f));

    /// <summary>The burst of sparks when a weapon is bought or upgraded: a big one and a second, smaller one.</summary>
    private static readonly ParticlePreset UnlockSparks = new()
    {
        Looping = false,
        Duration = 1.2f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 90), new ParticleBurst(0.25f, 50)],
        Shape = ParticleShape.Sphere,
        ShapeRadius = 1.5f,
        StartLifetime = new FloatRange(0.7f, 1.4f),
        StartSpeed = new FloatRange(3f, 9f),
        StartSize = new FloatRange(0.12f, 0.3f),
        EndSizeScale = 0.2f,
        StartColor = new Color(1f, 0.9f, 0.45f, 1f),
        EndColor = new Color(1f, 0.55f, 0.1f, 0f),
        GravityModifier = 0.35f,
        SimulationSpace = ParticleSimulationSpace.World,
        Material = Spark,
        MaxParticles = 160,
    };

    public static void RegisterAll(TemplateCatalog templates)
    {
        templates.Register(UnlockEffect, BuildUnlockEffect);
        templates.Register(ShortcutButton, BuildShortcut);
        templates.Register(EnemyRow, BuildEnemyRow);
    }

    private static void BuildUnlockEffect(GameObject root) => UnlockSparks.AddTo(root);

    private static void BuildShortcut(GameObject root)
    {
        UiRect r = root.AddComponent<UiRect>();
        r.SizeDelta = new Vector2(ShortcutWidth, ShortcutHeight);
        Button b = root.AddComponent<Button>();
        b.NormalColor = UiStyle.Panel;
        b.BorderWidth = UiStyle.BorderWidth;
        Image icon = UiBuilder.Image(b, "Icon", new Vector2(60f));
        icon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(60f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Text name = UiBuilder.Text(b, "Name", "", 20f, TextAlignment.Center);
        name.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(ShortcutWidth - 8f, 28f));
        name.Bold = true;
        Image marker = UiBuilder.Image(b, "Marker", Vector2.Zero);
        marker.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(ShortcutWidth - 36f, 4f));
        marker.RaycastTarget = false;
        marker.Color = Color.Clear;
        // Shown while the weapon is still to be bought.
        Image lockBadge = UiBuilder.Image(b, "Lock", new Vector2(38f), LobbyArt.Lock);
        lockBadge.Rect.Place(new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(38f));
        lockBadge.RaycastTarget = false;
        lockBadge.Color = UiStyle.Accent;
        lockBadge.GameObject.SetActive(false);
    }

    private static void BuildEnemyRow(GameObject root)
    {
        UiRect r = root.AddComponent<UiRect>();
        r.SizeDelta = new Vector2(0f, EnemyRowHeight);
        Panel back = root.AddComponent<Panel>();
        back.Color = UiStyle.PanelRaised;
        back.RaycastTarget = false;
        Image picture = UiBuilder.Image(back, "Picture", Vector2.Zero);
        picture.Rect.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(120f, 76f));
        picture.PreserveAspect = true;
        picture.Color = UnmetTint;
        picture.RaycastTarget = false;
        // The lock of an enemy not met yet; the list takes it away from those the player has met.
        Image padlock = UiBuilder.Image(picture, "Lock", new Vector2(34f), LobbyArt.Lock);
        padlock.Rect.Place(new Vector2(1f, 0f), new Vector2(-2f, 2f), new Vector2(34f));
        padlock.RaycastTarget = false;
        padlock.Color = UiStyle.Accent;
        Text lvl = UiBuilder.Text(back, "Level", "", UiStyle.SmallSize, TextAlignment.Right);
        lvl.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(140f, 32f));
        lvl.Color = UiStyle.Accent;
        lvl.Bold = true;
        Text name = UiBuilder.Text(back, "Name", "", UiStyle.BodySize, TextAlignment.Left);
        name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(420f, 40f));
        name.Bold = true;
        Image flag = UiBuilder.Image(name, "Flag", Vector2.Zero);
        flag.Rect.Place(new Vector2(0f, 0.5f), new Vector2(-76f, 0f), new Vector2(60f, 40f));
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
    }
}
