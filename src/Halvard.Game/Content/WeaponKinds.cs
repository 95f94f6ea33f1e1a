using Halvard.Game.Content.Launchers;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Data;

namespace Halvard.Game.Content;

/// <summary>
/// What kind of weapon a catalogue entry is, as the lobby names it: the weapon itself decides
/// (its model on the stand names it: the launchers are no guns, whatever their catalogue type), else its catalogue type.
/// </summary>
public static class WeaponKinds
{
    public static string Of(GunScriptable g) => g.menuGun.Name switch
    {
        LauncherTemplates.LancerModel => "Guided rocket launcher",
        LauncherTemplates.HammerModel => "Howitzer",
        _ => LobbyArt.KindOf(g),
    };
}
