using System.Numerics;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// Runs the rocket preview: places the stand-in jets around the launcher's line of fire, flies the first
/// one slowly across it, fires once the launcher has locked on to it, and puts the jets back on R.
/// </summary>
public sealed class RocketPreviewControls : Behaviour
{
    /// <summary>Speed of the jet crossing the line of fire: slow enough to stay in the lock-on volume.</summary>
    public const float CrossingSpeed = 25f;

    private readonly GameObject?[] jets = new GameObject?[3];
    private RocketShooter? launcher;
    private Transform? sight;
    private Vector3 across;
    private bool fired;

    protected override void Start()
    {
        launcher = GameObject.Scene.FindObjectOfType<RocketShooter>();
        WeaponRig? rig = GameObject.Scene.FindObjectOfType<WeaponRig>();
        sight = rig != null ? rig.sight : null;
        PlaceJets();
    }

    protected override void Update()
    {
        if (GameObject.Scene.Engine.Input.GetKeyDown(Key.R))
        {
            PlaceJets();
        }

        GameObject? crossing = jets[0];
        if (crossing != null)
        {
            crossing.Transform.Position += across * (CrossingSpeed * Time.DeltaTime);
        }

        if (!fired && launcher != null && crossing != null && launcher.target == crossing.Transform)
        {
            fired = true;
            launcher.OnPointerDown();
        }
    }

    private void PlaceJets()
    {
        if (sight == null)
        {
            return;
        }

        for (int i = 0; i < jets.Length; i++)
        {
            if (jets[i] != null)
            {
                Destroy(jets[i]);
            }
        }

        Vector3 eye = sight.Position, ahead = sight.Forward, right = sight.Right;
        across = right;
        jets[0] = RocketPreviewScene.Jet("Crossing jet", eye + (ahead * 850f) - (right * 12f), right);
        jets[1] = RocketPreviewScene.Jet("Jet in view", eye + (ahead * 1050f) - (right * 420f) + new Vector3(0f, -40f, 0f), -right + ahead);
        jets[2] = RocketPreviewScene.Jet("Jet out of view", eye + (right * 900f) - (ahead * 250f) + new Vector3(0f, 150f, 0f), ahead);
        fired = false;
    }
}
