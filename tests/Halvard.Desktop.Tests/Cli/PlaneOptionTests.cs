/*
 * Follows --plane from the arguments to the scene a session opens first. Parse fills in the plane
 * flag, airframe and map, and BattleSession.FirstScene picks the scene from them: a named scene
 * comes before --plane, and the lobby is used when neither is given.
 */
using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Game.Core;

namespace Halvard.Desktop.Tests.Cli;

public class PlaneOptionTests
{
    /// <summary>
    /// The aircraft name is optional and defaults to airframe 0, the jet. In the last row "--map"
    /// follows "--plane" directly and must be read as the next option, not as an aircraft.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--plane" }, 0, null)]
    [InlineData(new[] { "--plane", "jet", "--map", "2" }, 0, 2)]
    [InlineData(new[] { "--plane", "helicopter" }, 1, null)]
    [InlineData(new[] { "--plane=helicopter", "--map", "3" }, 1, 3)]
    [InlineData(new[] { "--plane", "--map", "2" }, 0, 2)]
    public void Plane_selects_the_aircraft_battle_and_optionally_the_aircraft(string[] args, int airframe, int? map)
    {
        LaunchOptions? o = CommandLine.Parse(args, out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Plane);
        Assert.Equal(airframe, o.Airframe);
        Assert.Equal(map, o.Map);
        Assert.Equal(SceneNames.AircraftBattle, BattleSession.FirstScene(o));
    }

    [Fact]
    public void Without_plane_the_run_opens_the_lobby_and_with_a_scene_that_scene()
    {
        Assert.False(CommandLine.Parse([], out _)!.Plane);
        Assert.Equal(SceneNames.Lobby, BattleSession.FirstScene(CommandLine.Parse([], out _)!));
        // With --plane alone this would be the aircraft battle, so getting the lobby shows that
        // the named scene wins.
        Assert.Equal(SceneNames.Lobby, BattleSession.FirstScene(CommandLine.Parse(["--plane", "--scene", "Lobby"], out _)!));
    }

    [Fact]
    public void An_unknown_aircraft_is_refused_in_plain_words()
    {
        Assert.Null(CommandLine.Parse(["--plane", "zeppelin"], out string? error));
        Assert.Contains("zeppelin", error, StringComparison.Ordinal);
        Assert.Contains("--plane", CommandLine.Usage, StringComparison.Ordinal);
    }
}
