using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Defence;

/// <summary>
/// The interceptor launcher: one loaded missile per launch spot, taken from a stock that is never refilled.
/// It fires the most recently loaded missile at whatever its scanner hands it, keeps its yaw pivot turned
/// toward the last object it fired at, and reloads every spot 2 s after its last loaded missile has gone.
/// </summary>
public sealed class InterceptMissileController : Behaviour
{
    /// <summary>Seconds from the last loaded missile leaving to the spots being loaded again.</summary>
    public const float ReloadSeconds = 2f;

    /// <summary>Where a loaded missile sits in its spot's frame.</summary>
    public static readonly Vector3 LoadedOffset = new(0f, 8f, -0.3f);

    public Transform? HorizontalPivot;
    public bool RotationLimit;
    public float RightRotationLimit;
    public float LeftRotationLimit;
    public float TurnSpeed = 60f;
    public float MissileCount = 8f;
    public Transform[] LaunchSpot = [];
    public Template? missile;
    public GameObject? target;
    public float loadedMissileCount;
    public readonly List<InterceptMissile> loadedMissile = new(8);

    private float reloadAt = float.NaN;

    /// <summary>Fires the most recently loaded missile at the object and remembers it for the yaw; the caller checks that one is loaded.</summary>
    public void SetTargetMissile(GameObject? targetPosition)
    {
        target = targetPosition;
        int index = (int)loadedMissileCount - 1;
        if (index < 0 || index >= loadedMissile.Count)
        {
            Log.Warning($"The launcher '{Name}' was told to fire with no missile loaded; nothing is fired.");
            return;
        }

        InterceptMissile round = loadedMissile[index];
        loadedMissile.RemoveAt(index);
        if (round != null)
        {
            round.Launch(targetPosition);
            round.Transform.SetParent(null);
        }

        loadedMissileCount -= 1f;
        if (loadedMissileCount <= 0f)
        {
            reloadAt = Time.Elapsed + ReloadSeconds;
        }
    }

    protected override void Start()
    {
        target = null;
        Load();
    }

    protected override void Update()
    {
        if (Time.Elapsed >= reloadAt)
        {
            reloadAt = float.NaN;
            Load();
        }

        if (HorizontalPivot == null || target == null)
        {
            return;
        }

        Vector3 d = Transform.InverseTransformPoint(target.Transform.Position);
        var flat = new Vector3(d.X, 0f, d.Z);
        Vector3 wanted = RotationLimit ? TurnLimits.Clamp(flat, d.X >= 0f ? RightRotationLimit : LeftRotationLimit) : flat;
        HorizontalPivot.LocalRotation = TurnLimits.TurnToward(HorizontalPivot.LocalRotation, wanted, TurnSpeed * Time.DeltaTime);
    }

    /// <summary>One missile into each spot in order while the stock lasts.</summary>
    private void Load()
    {
        if (LaunchSpot.Length == 0)
        {
            Log.Error("No LaunchSpot found, Please drag it into this script");
        }

        for (int i = 0; i < LaunchSpot.Length && MissileCount > 0f; i++)
        {
            Transform? spot = LaunchSpot[i];
            if (spot == null || missile is null)
            {
                Log.Error($"The launcher '{Name}' has no missile template or an empty launch spot; nothing is loaded.");
                return;
            }

            GameObject loaded = Instantiate(missile, spot.Position, spot.Rotation);
            loaded.Transform.SetParent(spot);
            loaded.Transform.LocalPosition = LoadedOffset;
            InterceptMissile? round = loaded.GetComponent<InterceptMissile>();
            if (round != null)
            {
                loadedMissile.Add(round);
            }

            loadedMissileCount += 1f;
            MissileCount -= 1f;
        }
    }
}
