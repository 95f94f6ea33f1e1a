using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Weapons;

/// <summary>
/// The rounds the supporting air-defence guns fire, made once: a gun asks for the first one that is not in
/// flight, and gets none when all are.
/// </summary>
public sealed class AirDefBulletPool : Behaviour
{
    public const int Size = 500;

    // One engine runs per thread (tests run several side by side), so the singleton is per thread too.
    [ThreadStatic]
    private static AirDefBulletPool? instance;

    public Template? bullet;

    public readonly List<GameObject> bulletList = new(Size);

    /// <summary>The first pool created in this scene; later ones leave it be.</summary>
    public static AirDefBulletPool? Instance
    {
        get => instance;
        private set => instance = value;
    }

    /// <summary>The first round that still exists and is hidden, or none when every round is in use.</summary>
    public GameObject? GetPooledObject()
    {
        for (int i = 0; i < bulletList.Count; i++)
        {
            GameObject b = bulletList[i];
            if (b != null && !b.ActiveSelf)
            {
                return b;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        if (bullet is null)
        {
            return;
        }

        for (int i = 0; i < Size; i++)
        {
            GameObject b = Scene.Instantiate(bullet, Vector3.Zero, Quaternion.Identity);
            b.SetActive(false);
            bulletList.Add(b);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
