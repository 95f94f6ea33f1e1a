/*
 * Turns press and release of the trigger into the isPressed flag and the effects that go with it.
 * No round leaves from here: Update reads the flag and calls Fire once fireRate has passed since
 * the last shot. FireControl calls these methods on a change of the held state, so effects start
 * once per press, not per frame.
 */
namespace Halvard.Game.Weapons;

/// <summary>The fire button on the turret: pressing starts the barrels, flash, smoke, casings and sound; letting go stops them.</summary>
public sealed partial class MisileShooter
{
    public void OnPointerDown()
    {
        isPressed = true;
        if (turret != null)
        {
            turret.Enabled = true;
        }

        if (muzzleEffect != null)
        {
            // Switched off first so that a flash still active is enabled anew and starts over.
            muzzleEffect.SetActive(false);
            muzzleEffect.SetActive(true);
        }

        if (muzzleSmoke != null)
        {
            muzzleSmoke.Play(withChildren: true);
        }

        if (casing != null)
        {
            casing.Play();
        }

        if (isSoundPlayer)
        {
            StartFiringSound();
        }
    }

    public void OnPointerUp()
    {
        isPressed = false;
        if (turret != null)
        {
            turret.Enabled = false;
        }

        if (muzzleEffect != null)
        {
            muzzleEffect.SetActive(false);
        }

        if (muzzleSmoke != null)
        {
            muzzleSmoke.Stop(withChildren: true);
        }

        if (casing != null)
        {
            casing.Stop();
        }

        if (isSoundPlayer)
        {
            if (audioFX_loop != null)
            {
                audioFX_loop.Stop();
            }

            if (audioFX_end != null && audioFX_end.IsActiveAndEnabled)
            {
                audioFX_end.Play();
            }
        }
    }
}
