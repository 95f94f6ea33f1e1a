namespace Halvard.Game.Scenes.Settings;

/// <summary>The three volumes of the SOUND page; every sound of the game plays on one of them.</summary>
public enum SoundBus
{
    /// <summary>The lobby's and the battle's music (output group "Music").</summary>
    Music = 0,

    /// <summary>Weapons, enemies, explosions, ambience and the battle's cues (output group "SFX/…").</summary>
    Effects = 1,

    /// <summary>The interface's clicks, hover ticks and coin (output group "UI").</summary>
    Interface = 2,
}
