using Halvard.Game.Combat;
using Halvard.Platform.Core;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The flares: a salvo of six, 0.3 s apart, each the jet's newest decoy; a player rocket already on its way
/// is lured off at once and does this jet no harm from then on. Under attack (a hit, a crash or a rocket
/// on its way) the jet lets a salvo go whenever 10 to 25 s have passed since the last one, or since it
/// started, so a long fight sees one now and then and a quick kill none.
/// </summary>
public sealed partial class AIFlightManager
{
    public const int FlaresPerSalvo = 6;
    public const float FlareGap = 0.3f;
    public const float FlareLife = 3f;

    private GameObject?[] flares = [];
    private int nextFlareSlot;
    private int flaresLeft;
    private float nextFlareAt;

    /// <summary>Whether a salvo is being let go.</summary>
    public bool IsFlaring => flaresLeft > 0;

    /// <summary>Lets a salvo go now, whatever the timing says.</summary>
    public void FlareCustom()
    {
        flareNextDelay = Rand.Range(FlareDelayMin, FlareDelayMax);
        flareTime = Time.Elapsed;
        mt = Transform.Root.GameObject.GetComponent<IsMissileTracking>();
        flaresLeft = FlaresPerSalvo;
        nextFlareAt = Time.Elapsed;
    }

    /// <summary>Something hostile is at the jet: a salvo if the last one is long enough ago.</summary>
    private void UnderAttack()
    {
        if (Active && flaresLeft == 0 && Time.Elapsed - flareTime > flareNextDelay)
        {
            FlareCustom();
        }
    }

    private void Flaring()
    {
        if (flaresLeft <= 0 || Time.Elapsed < nextFlareAt - 1e-4f)
        {
            return;
        }

        flaresLeft--;
        nextFlareAt += FlareGap;
        GameObject? flare = NextFlare();
        if (flare == null)
        {
            return;
        }

        flare.SetActive(false);
        flare.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        flare.SetActive(true);
        if (mt != null)
        {
            mt.currentFlare = flare;
            if (mt.interceptingMissile != null)
            {
                mt.interceptingMissile.Tag = EnemyTags.FlareMissile;
            }
        }
    }

    private GameObject? NextFlare()
    {
        if (flares.Length == 0)
        {
            return null;
        }

        GameObject? flare = flares[nextFlareSlot];
        nextFlareSlot = (nextFlareSlot + 1) % flares.Length;
        return flare;
    }

    /// <summary>Two salvoes' worth, shown in turn: each burns out (and hides) long before its slot comes round again.</summary>
    private void FillFlares()
    {
        if (Flare is null)
        {
            return;
        }

        flares = new GameObject?[2 * FlaresPerSalvo];
        for (int i = 0; i < flares.Length; i++)
        {
            GameObject flare = Scene.Instantiate(Flare, Transform.Position, Transform.Rotation);
            if (flare.GetComponent<RoundRange>() == null)
            {
                flare.AddComponent<RoundRange>().seconds = FlareLife;
            }

            EffectWarmUp.Ready(flare);
            flare.SetActive(false);
            flares[i] = flare;
        }
    }
}
