using Halvard.Game.AircraftBattle;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The maps panel's way into the aircraft battle: "Fly" works once the player has reached the level that
/// opens it (a note says which until then), and the two aircraft choices show the one flown last; until
/// then they are greyed and cannot be picked, like "Fly" itself.
/// </summary>
public sealed class FlyOffer : Behaviour
{
    public Button? flyButton;
    public Text? note;
    public Toggle? jet;
    public Toggle? helicopter;

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    /// <summary>Reads the level and the stored aircraft again (the panel opens, the level changed).</summary>
    public void Refresh()
    {
        bool open = AirframeChoice.IsOffered();
        if (flyButton != null)
        {
            flyButton.Interactable = open;
        }

        if (note != null)
        {
            note.Value = open ? "Fly the battle yourself: the enemy's guns and ships are targets too." : "Flying opens at level " + AirframeChoice.FlyFromLevel + ".";
        }

        bool heli = AirframeChoice.Current == AirframeChoice.Helicopter;
        if (jet != null)
        {
            jet.SetIsOnWithoutNotify(!heli);
            jet.Interactable = open;
        }

        if (helicopter != null)
        {
            helicopter.SetIsOnWithoutNotify(heli);
            helicopter.Interactable = open;
        }
    }

    /// <summary>The aircraft now chosen in the panel.</summary>
    public int Chosen => helicopter != null && helicopter.IsOn ? AirframeChoice.Helicopter : AirframeChoice.Jet;
}
