/*
 * Covers settings that must act in the running battle, be written to the store and be read again
 * by the next one. Most tests change a setting or cause an event, step the BattleFixture, and read
 * the marks, captions or guide that result. The store is checked through raw keys as well as
 * through AccessSettings, so a renamed key would be noticed. Timed effects are waited out by
 * turning their length into frames at 60 a second, with two more as a margin.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Battle;

/// <summary>The accessibility settings, the palette on the marks, the captions of the telling sounds and the first-battle guide.</summary>
public class AccessibilityTests
{
    /// <summary>
    /// The prefix in front of each stored setting's name, as in the interface scale's key, which is
    /// this followed by "InterfaceScale".
    /// </summary>
    private const string Id = "com.halvard.game";

    [Fact]
    public void Each_setting_is_stored_held_to_its_range_and_takes_effect_at_once_and_in_the_next_battle()
    {
        using var f = new BattleFixture();
        Engine e = f.Engine;
        // The defaults with nothing stored: normal scale, usual colours, captions on and the guide
        // not yet done.
        Assert.Equal((1f, false, true, false), (AccessSettings.InterfaceScale, AccessSettings.ColourSafe, AccessSettings.SoundCaptions, AccessSettings.GuideDone));

        AccessSettings.InterfaceScale = 1.3f;
        Assert.Equal((1.3f, 1.3f), (f.Store.GetFloat(Id + "InterfaceScale"), InterfaceScale.Of(e).Factor));
        AccessSettings.InterfaceScale = 9f;
        // The stored value is held to the range too, not only the one in use: 9 is written as 1.5.
        Assert.Equal((1.5f, 1.5f), (f.Store.GetFloat(Id + "InterfaceScale"), InterfaceScale.Of(e).Factor));
        AccessSettings.InterfaceScale = float.NaN;
        // NaN compares false with any bound, so a range check by comparison alone could let it
        // through; it has to come out as the default of 1.
        Assert.Equal((1f, 1f), (f.Store.GetFloat(Id + "InterfaceScale"), InterfaceScale.Of(e).Factor));

        AccessSettings.ColourSafe = true;
        Assert.Equal(1, f.Store.GetInt(Id + "ColourSafe"));
        Assert.Same(HudPalette.ColourSafe, HudPalette.Current);
        AccessSettings.SoundCaptions = false;
        AccessSettings.GuideDone = true;
        // Switches are stored as whole numbers, 0 for off and 1 for on.
        Assert.Equal((0, 1), (f.Store.GetInt(Id + "SoundCaptions"), f.Store.GetInt(Id + "GuideDone")));

        // A new run reads what was stored when its first scene is built.
        using var next = new BattleFixture(setUp: s =>
        {
            s.SetFloat(Id + "InterfaceScale", 1.2f);
            s.SetInt(Id + "ColourSafe", 1);
        });
        Assert.Equal(1.2f, InterfaceScale.Of(next.Engine).Factor);
        Assert.Same(HudPalette.ColourSafe, HudPalette.Current);
    }

    [Fact]
    public void The_colour_blind_palette_colours_the_marks_and_their_states_differ_by_shape_too()
    {
        // The palette is stored before the scene is built, so the marks and the HUD must pick it
        // up from the preferences on their own.
        using var f = new BattleFixture(setUp: s => s.SetInt(Id + "ColourSafe", 1));
        f.Frames(1);
        TargetIndicator overlay = f.Engine.Scene.FindObjectOfType<TargetIndicator>()!;
        var enemy = new GameObject("Jet");
        enemy.Transform.Position = new Vector3(0f, 50f, 600f);
        Target mark = enemy.AddComponent<Target>();
        f.Frames(1);
        TargetMarker m = overlay.MarkerOf(enemy.Transform)!;
        Assert.Equal((HudPalette.ColourSafe.Enemy, TargetMarkShape.Brackets), (m.Style.Color, m.Style.Shape));

        mark.EnableAimed();
        // The assertion follows with no frame between, so the mark has to change style within the
        // call itself.
        Assert.Equal((HudPalette.ColourSafe.Locked, TargetMarkShape.Diamond), (m.Style.Color, m.Style.Shape));
        mark.DisableAimed();
        // Letting go does not return to the enemy colour: the shape goes back to brackets, but the
        // colour is the one for a released target.
        Assert.Equal((HudPalette.ColourSafe.Released, TargetMarkShape.Brackets), (m.Style.Color, m.Style.Shape));

        // A strike crosses the mark for a moment.
        mark.Struck();
        f.Frames(1);
        Assert.True(m.Struck);
        f.Frames((int)(TargetIndicator.HitFlash * 60f) + 2);
        Assert.False(m.Struck);

        // The HUD's own colours follow: the armour bar and the centre message.
        Assert.Equal(HudPalette.ColourSafe.ArmourFull, f.Battle.healthBar!.FillColor);
        Assert.Equal(HudPalette.ColourSafe.Warning, f.Battle.messageText!.Color);
    }

    [Fact]
    public void The_sight_shows_a_diamond_while_on_an_enemy_and_a_cross_for_a_moment_when_a_shot_strikes()
    {
        using var f = new BattleFixture();
        f.Frames(40);
        SightMarks sight = f.Engine.Scene.FindObjectOfType<SightMarks>()!;
        Assert.False(sight.onEnemy!.ActiveSelf || sight.hit!.ActiveSelf);

        // The two signs have separate sources: the diamond follows crossAimed for as long as it is
        // set, while the cross is started by a counted hit and runs out by itself.
        f.Gun.crossAimed = true;
        f.Gun.CountHit();
        f.Frames(1);
        Assert.True(sight.onEnemy.ActiveSelf && sight.hit.ActiveSelf);
        f.Gun.crossAimed = false;
        f.Frames((int)(SightMarks.HitShown * 60f) + 2);
        // The diamond goes because the aim was taken off, and the cross because HitShown has
        // passed.
        Assert.False(sight.onEnemy.ActiveSelf || sight.hit.ActiveSelf);
    }

    [Fact]
    public void A_telling_sound_shows_its_caption_for_a_moment_and_the_interface_ticks_and_a_player_who_turned_captions_off_see_none()
    {
        using var f = new BattleFixture();
        f.Frames(2);
        SoundCaptions captions = f.Engine.Scene.FindObjectOfType<SoundCaptions>()!;
        // The three lines, top first, "" where a line is empty.
        string Lines() => string.Join("|", captions.LineText(0), captions.LineText(1), captions.LineText(2));

        AudioManager.Sound(AudioManager.Cue.BaseHit);
        AudioManager.Sound(AudioManager.Cue.Click);
        // The newest caption takes the bottom line, index 2, and the click adds none.
        Assert.Equal("||BASE HIT", Lines());
        // The win's jingle and coin are told by the result card, which would cover their captions.
        AudioManager.Sound(AudioManager.Cue.Coin);
        Assert.Equal("||BASE HIT", Lines());
        AudioManager.Hear(HeardCue.MissileWarning);
        // A second caption pushes the first up a line, so the bottom line is again the newest.
        Assert.Equal("|BASE HIT|MISSILE WARNING", Lines());
        // A cue already shown is refreshed in its place, not listed twice.
        AudioManager.Hear(HeardCue.MissileWarning);
        Assert.Equal("|BASE HIT|MISSILE WARNING", Lines());
        Assert.True(f.Engine.Scene.FindByName("Caption2")!.ActiveSelf);

        // A caption stays through its full showing and then its fade, so both times must pass
        // before its line is empty.
        f.Frames((int)((SoundCaptions.Shown + SoundCaptions.Fade) * 60f) + 2);
        Assert.Equal("||", Lines());

        // Turning captions off takes effect on the running scene, so the very next cue leaves no
        // line.
        captions.SetOn(false);
        AudioManager.Hear(HeardCue.LockOn);
        Assert.Equal("||", Lines());

        using var off = new BattleFixture(setUp: s => s.SetInt(Id + "SoundCaptions", 0));
        off.Frames(2);
        AudioManager.Sound(AudioManager.Cue.BaseHit);
        // With captions off from the start the line is null, not an empty string; the joined text
        // above would not tell the two apart.
        Assert.Null(off.Engine.Scene.FindObjectOfType<SoundCaptions>()!.LineText(2));
    }

    [Fact]
    public void The_guide_walks_through_its_steps_by_doing_them_is_stored_and_never_shows_again()
    {
        using var f = new BattleFixture();
        // The offer comes after the fixture has built its first battle, so the scene is loaded
        // again for the guide to appear.
        FirstBattleGuide.Offer(f.Engine);
        f.Engine.LoadScene(SceneNames.Battle);
        f.Frames(2);
        FirstBattleGuide guide = f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!;
        Assert.Equal(GuideSteps.Aim, guide.Step);

        InputScript input = f.Engine.Input.Script;
        // Ten units beyond the required travel makes sure the aiming step is passed.
        input.MoveMouseBy(new Vector2(GuideSteps.AimTravel + 10f, 0f));
        f.Frames(1);
        Assert.Equal(GuideSteps.Fire, guide.Step);
        input.SetMouseButton(0, true);
        f.Frames(1);
        // The button is down for one frame and up for the next, and the step is read only after
        // both.
        input.SetMouseButton(0, false);
        f.Frames(1);
        Assert.Equal(GuideSteps.Sensor, guide.Step);
        Tap(f, Key.C);
        Assert.Equal(GuideSteps.Pause, guide.Step);
        // The guide counts as done only after its last step, so leaving the battle at this point
        // would not mark it finished.
        Assert.False(AccessSettings.GuideDone);
        Tap(f, Key.P);
        Assert.False(guide.Showing);
        Assert.False(guide.card!.ActiveSelf);
        Assert.True(AccessSettings.GuideDone);

        // The offer still stands on this engine, so it is the stored GuideDone that keeps the
        // guide away in the next battle.
        f.Engine.LoadScene(SceneNames.Battle);
        f.Frames(2);
        Assert.False(f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!.Showing);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public void The_guide_can_be_skipped_at_any_step_with_its_button_or_key_and_stays_skipped(string how)
    {
        using var f = new BattleFixture();
        // The offer and the reload are needed first, since without a guide on show there is
        // nothing to skip.
        FirstBattleGuide.Offer(f.Engine);
        f.Engine.LoadScene(SceneNames.Battle);
        f.Frames(2);
        FirstBattleGuide guide = f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!;
        Assert.True(guide.Showing);
        if (how == "button")
        {
            // As every HUD button in a battle: Alt frees the pointer from aiming.
            f.Engine.Input.Script.PressKey(Key.LeftAlt);
            f.Frames(1);
            f.Ui.Click(f.Engine.Scene.FindByName("GuideSkip")!.GetComponent<Button>()!);
        }
        else
        {
            Tap(f, GuideSteps.SkipKey);
        }

        f.Frames(1);
        Assert.False(guide.Showing);
        // Skipping stores the same flag as finishing, so both ways keep the guide from coming
        // back.
        Assert.True(AccessSettings.GuideDone);
        f.Engine.LoadScene(SceneNames.Battle);
        f.Frames(2);
        Assert.False(f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!.Showing);
    }

    [Fact]
    public void The_guide_stays_away_from_runs_the_host_does_not_offer_it_to_and_from_the_views_but_its_own_view_shows_it()
    {
        using var f = new BattleFixture();
        f.Frames(2);
        // No offer was made to this engine, so the guide stays hidden even though it has not been
        // done.
        Assert.False(f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!.Showing);

        FirstBattleGuide.Offer(f.Engine);
        // The part after the slash opens the battle in a particular view; there the guide stays
        // hidden in spite of the offer.
        f.Engine.LoadScene(SceneNames.Battle + "/Pause");
        f.Frames(2);
        Assert.False(f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!.Showing);

        // Marking the guide done would hide it in a normal battle, so its showing below can only
        // come from its own view.
        AccessSettings.GuideDone = true;
        f.Engine.LoadScene(SceneNames.Battle + "/Guide");
        f.Frames(2);
        Assert.True(f.Engine.Scene.FindObjectOfType<FirstBattleGuide>()!.Showing);
    }

    /// <summary>
    /// Presses and releases a key with a frame after each, so the game sees the key go down and
    /// come up, and a later tap counts as a new press.
    /// </summary>
    private static void Tap(BattleFixture f, Key key)
    {
        f.Engine.Input.Script.PressKey(key);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(key);
        f.Frames(1);
    }
}
