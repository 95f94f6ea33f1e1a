using Halvard.Platform.Core;

namespace Halvard.Game.EnemyAircraft;

/// <summary>The status of one AI aircraft: what it is doing, how high and fast it flies, what it is after and how far away.</summary>
public sealed class Info
{
    public Aerix2.State AIstate = Aerix2.State.Patrol;

    /// <summary>Height above the ground (above zero where there is no ground), as the low-altitude rule reads it.</summary>
    public float Alt;

    /// <summary>Commanded speed; the aircraft flies at this plus its engine's <see cref="Aerix2.MoveSpeed"/>.</summary>
    public float Speed = 120f;
    public Aerix2.TargetBehavior targetHavior = Aerix2.TargetBehavior.Static;
    public GameObject? Target;
    public float EnemyDistance = 200f;

    /// <summary>Rounds left in the current weapon (shown only).</summary>
    public int AmmoCount;
}
