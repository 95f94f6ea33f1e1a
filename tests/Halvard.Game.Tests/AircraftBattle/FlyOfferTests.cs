/*
 * Follows the way from the lobby's maps panel into the aircraft battle. The stored level decides
 * whether Fly and its aircraft toggles can be used, and the LobbyPilot then presses through to the
 * battle by itself. The lobby's catalogue is also handed to the airplane scene, because the second
 * test crosses from one scene to the other.
 */
using Halvard.Game.AircraftBattle;
using Halvard.Game.Core;
using Halvard.Game.FlightModel;
using Halvard.Game.Lobby;
using Halvard.Game.Scenes;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.AircraftBattle;

public class FlyOfferTests
{
    /// <summary>
    /// The two cases sit on either side of the opening level: one below it everything for flying is
    /// shut, at the level itself it is open.
    /// </summary>
    [Theory]
    [InlineData(AirframeChoice.FlyFromLevel - 1, false)]
    [InlineData(AirframeChoice.FlyFromLevel, true)]
    public void The_maps_panel_offers_fly_and_its_aircraft_beside_defend_from_the_opening_level(int level, bool open)
    {
        using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Level, level)));
        f.Click(LobbyPilot.MapsButton);
        f.Frames(1);
        Assert.Equal("Defend", f.Find<Button>(LobbyPilot.DefendButton).Label);
        Assert.Equal("Fly", f.Find<Button>(LobbyPilot.FlyButton).Label);
        Assert.Equal(open, f.Find<Button>(LobbyPilot.FlyButton).Interactable);
        // The aircraft can be picked only when they can be flown.
        Assert.Equal((open, open), (f.Find<Toggle>("FlyJet").Interactable, f.Find<Toggle>("FlyHelicopter").Interactable));
    }

    [Fact]
    public void The_pilot_flies_the_helicopter_from_the_maps_panel_into_the_aircraft_battle()
    {
        using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Level, AirframeChoice.FlyFromLevel)));
        using IDisposable plane = GameSceneAirplane.UseCatalogueOnThisThread(f.Catalogue);
        f.Click(LobbyPilot.MapsButton);
        f.Frames(1);
        f.Click("FlyHelicopter");
        f.Frames(1);
        // The helicopter is picked by a click before this pilot is added, and fly sends the pilot
        // to the aircraft battle.
        new GameObject("LobbyPilot").AddComponent<LobbyPilot>().fly = true;
        // Waits at most 1800 frames, 30 seconds at 60 a second, and stops as soon as the scene
        // changes.
        for (int i = 0; i < 60 * 30 && f.Engine.Scene.Name != SceneNames.AircraftBattle; i++)
        {
            f.Frames(1);
        }

        Assert.Equal(SceneNames.AircraftBattle, f.Engine.Scene.Name);
        Assert.True(GameManager.isPlaneMode);
        f.Frames(2);
        // The toggle's choice has to survive the change of scene, so the airframe is read from the
        // aircraft that was really built.
        Assert.Equal(AERIX.Type.Helicopter, f.Engine.Scene.FindObjectOfType<AERIX>()!.type);
    }
}
