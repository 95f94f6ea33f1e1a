using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Ground;

/// <summary>
/// Units built ahead, at the start of a battle, and kept switched off until a spawner sends them out: the
/// troop carriers and the soldiers they drop. Each is sent out once and ends as any unit ends, so the battle
/// makes nothing new while it runs; once the stock of a kind is spent, new ones are built.
/// </summary>
public sealed class GroundStock : Behaviour
{
    private readonly Dictionary<Template, Stack<GameObject>> ready = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many of the template are waiting.</summary>
    public int Count(Template template) => ready.TryGetValue(template, out Stack<GameObject>? s) ? s.Count : 0;

    /// <summary>Builds count units of the template, switched off, out of sight.</summary>
    public void Fill(Template template, int count)
    {
        if (!ready.TryGetValue(template, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>(count);
            ready[template] = stack;
        }

        for (int i = 0; i < count; i++)
        {
            GameObject go = Scene.Instantiate(template, new Vector3(0f, -1000f, 0f), Quaternion.Identity);
            go.SetActive(false);
            stack.Push(go);
        }
    }

    /// <summary>A unit of the template at the pose: from the running scene's stock when it has one waiting, else built now.</summary>
    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        ComponentList<GroundStock> stocks = Scene.Active.Registry<GroundStock>();
        for (int s = 0; s < stocks.Count; s++)
        {
            if (stocks[s].ready.TryGetValue(template, out Stack<GameObject>? stack))
            {
                while (stack.Count > 0)
                {
                    GameObject go = stack.Pop();
                    if (go != null)
                    {
                        go.Transform.SetPositionAndRotation(position, rotation);
                        go.SetActive(true);
                        return go;
                    }
                }
            }
        }

        return Scene.Instantiate(template, position, rotation);
    }

    protected override void Awake() => GameObject.Scene.Registry<GroundStock>().Add(this);

    protected override void OnDestroy() => GameObject.Scene.Registry<GroundStock>().Remove(this);
}
