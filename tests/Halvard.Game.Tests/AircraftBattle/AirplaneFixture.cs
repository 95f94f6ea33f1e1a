/*
 * Builds and tears down the aircraft battle that the tests fly in. The constructor sets up the
 * engine, the content, the ground and the catalogue, then the map and airframe, and only then
 * loads the scene, which depends on all of them. Tests step time through Frames and Seconds and
 * reach the live objects through the lookup properties. Some of the state is static or tied to the
 * thread, so a fixture must be disposed on the thread that made it before the next test begins.
 */
using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Battle;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.FlightModel;
using Halvard.Game.Scenes;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Game.Tests.AircraftBattle;

/// <summary>
/// A whole "GameSceneAirplane" on the battle tests' flat map (no level data, so no spawner unless a test
/// stands one in), with its own preferences, stepped frame by frame. Errors the test did not expect fail it.
/// </summary>
public sealed class AirplaneFixture : IDisposable
{
    /// <summary>
    /// Keeps the catalogue in use on this thread until it is disposed.
    /// </summary>
    private readonly IDisposable data;
    private readonly TestRun run;

    public AirplaneFixture(int airframe = AirframeChoice.Jet, int seed = 3, Action? beforeLoad = null)
    {
        Store = PreferencesStore.InMemory();
        run = new TestRun(seed).UsePreferences(Store);
        Engine = run.Engine;
        GameScenes.RegisterAll(Engine);
        GameContent.RegisterAll(Engine);
        Templates.Register(BattleFixture.GroundTemplate, static root =>
        {
            root.Tag = "Border";
            // 65 samples 100 units apart span 64 gaps, or 6400 units, so a corner at -3200 centres
            // the flat ground on the origin.
            root.AddComponent<TerrainCollider>().Data = HeightField.FromFunction(65, 65, 100f, static (_, _) => 0f, new Vector3(-3200f, 0f, -3200f));
        });
        Templates.Register(BattleFixture.SunTemplate, root => root.AddComponent<Halvard.Platform.Rendering.Light>());
        GameCatalogue catalogue = BattleFixture.Catalogue();
        data = GameSceneAirplane.UseCatalogueOnThisThread(catalogue);
        GameManager.currentMap = 0;
        AirframeChoice.Current = airframe;
        // The hook runs last before loading, so a test can override the choices above while the
        // scene can still pick them up.
        beforeLoad?.Invoke();
        Assert.Equal(SceneLoadResult.Loaded, Engine.LoadScene(SceneNames.AircraftBattle));
        // One frame is run so that the tests begin with a scene that has already been stepped.
        Engine.RunFrames(1);
    }

    public Engine Engine { get; }

    public PreferencesStore Store { get; }

    /// <summary>
    /// Looked up on each use, so after a restart it gives the new scene's object; a reference kept
    /// from before would be the old one.
    /// </summary>
    public InGameControls Battle => Engine.Scene.FindObjectOfType<InGameControls>()!;

    public PlayerAircraft Aircraft => Engine.Scene.FindObjectOfType<PlayerAircraft>()!;

    public AERIX Pilot => Aircraft.pilot!;

    public void ExpectError(string fragment) => run.ExpectError(fragment);

    public void Frames(int n) => Engine.RunFrames(n);

    public void Seconds(float s) => Engine.RunSeconds(s);

    /// <summary>A gun position as the spawner places them: a solid emplacement made a ground target.</summary>
    public static GroundTarget GroundGun(Vector3 at)
    {
        var go = new GameObject("TestGunPosition");
        go.Transform.Position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 3f, 8f);
        // Half the height of 3 lifts the box so that its base rests at the given position.
        box.Center = new Vector3(0f, 1.5f, 0f);
        return go.AddComponent<GroundTarget>();
    }

    public void Dispose()
    {
        data.Dispose();
        Store.Dispose();
        // The map and plane mode are static and outlive the engine, so they are put back for
        // whichever test runs next.
        GameManager.currentMap = 0;
        GameManager.isPlaneMode = false;
        run.Dispose();
    }
}
