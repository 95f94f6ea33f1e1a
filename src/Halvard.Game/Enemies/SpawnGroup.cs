using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Enemies;

/// <summary>Lets a group go at once, each member at its offset from here (a stick of paratroopers), and is gone.</summary>
public sealed class SpawnGroup : Behaviour
{
    public Template? template;
    public Vector3[] offsets = [];

    protected override void Start()
    {
        if (template is not null)
        {
            for (int i = 0; i < offsets.Length; i++)
            {
                Scene.Instantiate(template, Transform.TransformPoint(offsets[i]), Transform.Rotation);
            }
        }

        Destroy(GameObject);
    }
}
