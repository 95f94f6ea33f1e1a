/*
 * Rebinds three actions, loads a battle with the first-battle guide on offer and walks through its
 * steps. The guide's line must name the bound keys, and only those keys may move it on. The
 * bindings and the offer come before the scene load, because the guide is looked up in the newly
 * loaded scene.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.Tests.Battle;

public class GuideBindingTests
{
    private static void Tap(BattleFixture f, Key key)
    {
        f.Engine.Input.Script.PressKey(key);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(key);
        f.Frames(1);
    }

    [Fact]
    public void The_first_battle_guide_names_and_waits_for_the_keys_the_player_bound()
    {
        using var f = new BattleFixture();
        GameControls c = GameControls.Of(f.Engine);
        // Slot 1 is bound and slot 0 left alone, which is why the line below lists both the mouse
        // button and G.
        Assert.True(c.TryBind(f.Store, GameActions.Fire, 1, InputBinding.OfKey(Key.G), out _));
        Assert.True(c.TryBind(f.Store, GameActions.SensorView, 0, InputBinding.OfKey(Key.K), out _));
        Assert.True(c.TryBind(f.Store, GameActions.Pause, 0, InputBinding.OfKey(Key.J), out _));
        FirstBattleGuide.Offer(f.Engine);
        f.Engine.LoadScene(SceneNames.Battle);
        f.Frames(2);
        FirstBattleGuide guide = f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!;
        // Ten units past the required travel, so the aiming step is finished beyond doubt.
        f.Engine.Input.Script.MoveMouseBy(new Vector2(GuideSteps.AimTravel + 10f, 0f));
        f.Frames(1);

        Assert.Equal("Hold MOUSE 1 · G to fire", guide.line!.Value);
        Tap(f, Key.G);
        Assert.Equal("Press K to switch the SENSOR view", guide.line.Value);
        // C switches the sensor view under the default bindings; here it must leave the guide
        // where it is.
        Tap(f, Key.C);
        Assert.Equal(GuideSteps.Sensor, guide.Step);
        Tap(f, Key.K);
        Assert.Equal("Press J to PAUSE (J again goes on)", guide.line.Value);
        // P is likewise replaced by J, so the guide must still be showing.
        Tap(f, Key.P);
        Assert.True(guide.Showing);
        Tap(f, Key.J);
        Assert.False(guide.Showing);
    }
}
