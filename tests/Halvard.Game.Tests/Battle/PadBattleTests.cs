/*
 * Plays the battle with a game pad alone, by setting sticks, triggers and buttons on the input
 * script and stepping frames. The first test closes a loop: Off measures the aiming error, Thumb
 * turns it into a stick push, and the moved sight gives the next error, until StandingJet has
 * taken ten hits and reports its kill. The second taps buttons and checks what they do in play and
 * on the pause card.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Battle;

public class PadBattleTests
{
    /// <summary>A jet-sized target standing in the sky that dies after ten hits and reports its kill, as an enemy does.</summary>
    private sealed class StandingJet : Behaviour
    {
        public int hits;

        protected override void OnTriggerEnter(Collider other)
        {
            // Stopping at ten keeps the kill from being reported twice when several bullets arrive
            // together.
            if (!other.CompareTag(WeaponTags.Bullet) || hits >= 10)
            {
                return;
            }

            // Switches the bullet off so that one round cannot score again on the same target.
            other.GameObject.SetActive(false);
            if (++hits == 10)
            {
                GameObject.Scene.FindObjectOfType<InGameControls>()!.IncreaseScore(true, Name);
                GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Degrees the target lies right of and above where the sight looks.</summary>
    private static Vector2 Off(Transform sight, Vector3 target)
    {
        Vector3 f = sight.Forward;
        Vector3 d = Vector3.Normalize(target - sight.Position);
        float yaw = (MathF.Atan2(d.X, d.Z) - MathF.Atan2(f.X, f.Z)) * 180f / MathF.PI;
        // Wraps the difference into -180 to 180 so the stick takes the short way round: 350
        // becomes 890, then 170, then -10. Adding 540 first keeps the remainder from going
        // negative.
        yaw = ((yaw + 540f) % 360f) - 180f;
        float pitch = (MathF.Asin(d.Y) - MathF.Asin(f.Y)) * 180f / MathF.PI;
        return new Vector2(yaw, pitch);
    }

    /// <summary>A thumb on the stick: a push that grows with the error, past the dead zone, none when on target.</summary>
    private static float Thumb(float degrees) =>
        MathF.Abs(degrees) < 0.2f ? 0f : MathF.CopySign(MathF.Min(1f, 0.3f + (MathF.Abs(degrees) / 8f)), degrees);

    [Fact]
    public void A_pad_alone_aims_the_gun_at_an_enemy_with_the_right_stick_and_shoots_it_down_with_the_right_trigger()
    {
        using var f = new BattleFixture(gun: 1);
        new GameObject("Spawner").AddComponent<TestSpawner>();
        f.Frames(1);
        f.Battle.SetEnemyCount(1);
        GameObject jet = BattleFixture.Enemy(new Vector3(-220f, 140f, 650f), size: new Vector3(24f, 10f, 30f));
        StandingJet hits = jet.AddComponent<StandingJet>();

        InputScript pad = f.Engine.Input.Script;
        pad.SetPadConnected(true);
        Transform sight = f.Rig.sight!;
        int shots = 0;
        // Gives up after 900 frames, so a gun that never gets on target fails the assertions below
        // instead of hanging the test.
        for (int i = 0; i < 60 * 15 && hits.hits < 10; i++)
        {
            // Once the jet is down the error counts as zero, which centres the stick, and the
            // trigger is let go as well.
            Vector2 off = jet.ActiveSelf ? Off(sight, jet.Transform.Position) : Vector2.Zero;
            pad.SetPadAxis(PadAxis.RightX, Thumb(off.X));
            pad.SetPadAxis(PadAxis.RightY, Thumb(off.Y));
            pad.SetPadAxis(PadAxis.RightTrigger, jet.ActiveSelf && off.Length() < 1f ? 1f : 0f);
            f.Frames(1);
            // Keeps the highest reading, so the check below does not rely on the counter never
            // dropping.
            shots = Math.Max(shots, f.Gun.ShotsFired);
        }

        Assert.Equal(10, hits.hits);
        Assert.True(shots >= 10);
        // The result follows the last kill after a delay of about three seconds, so the win is
        // looked for after four.
        f.Seconds(4f);
        Assert.True(f.Battle.finished);
        Assert.True(f.Battle.winPanel!.ActiveSelf);
    }

    [Fact]
    public void The_pads_battle_buttons_pause_and_switch_the_sensor_and_the_trigger_zooms_while_pulled()
    {
        using var f = new BattleFixture(gun: 1);
        f.Frames(2);
        InputScript pad = f.Engine.Input.Script;
        pad.SetPadConnected(true);

        pad.SetPadButton(PadButton.X, true);
        f.Frames(1);
        pad.SetPadButton(PadButton.X, false);
        f.Frames(1);
        Assert.True(f.Battle.cokpitView);

        pad.SetPadAxis(PadAxis.LeftTrigger, 1f);
        f.Frames(2);
        Assert.True(CameraControls.Instance!.fovFocus);
        pad.SetPadAxis(PadAxis.LeftTrigger, 0f);
        f.Frames(2);
        Assert.False(CameraControls.Instance.fovFocus);

        pad.SetPadButton(PadButton.Start, true);
        f.Frames(1);
        pad.SetPadButton(PadButton.Start, false);
        f.Frames(1);
        Assert.True(f.Battle.IsPaused);

        // On the pause card the pad's battle buttons keep still (the card's focus has them) but Start resumes.
        float volume = f.Engine.Audio.Volume;
        pad.SetPadButton(PadButton.DpadDown, true);
        f.Frames(1);
        pad.SetPadButton(PadButton.DpadDown, false);
        f.Frames(1);
        Assert.Equal(volume, f.Engine.Audio.Volume);
        pad.SetPadButton(PadButton.Start, true);
        f.Frames(1);
        pad.SetPadButton(PadButton.Start, false);
        f.Frames(1);
        Assert.False(f.Battle.IsPaused);
        pad.SetPadButton(PadButton.DpadDown, true);
        f.Frames(1);
        pad.SetPadButton(PadButton.DpadDown, false);
        f.Frames(1);
        // The same button that left the volume alone on the pause card now silences the sound,
        // which shows that the pause was what held it back.
        Assert.Equal(0f, f.Engine.Audio.Volume);
    }
}
