using System.Numerics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>
/// What makes one gun turret itself: its models, where its sight pivots and its muzzles sit, its armour,
/// rate of fire, push and round, its sounds and where the player's view rides. Positions in weapon space.
/// </summary>
public sealed record TurretDesign
{
    public required string Name { get; init; }

    /// <summary>The model on the lobby's stand.</summary>
    public required string MenuName { get; init; }

    public required Func<Mesh> Mount { get; init; }

    public required Func<Mesh> Cradle { get; init; }

    /// <summary>Barrel parts under the sight, each with its name and place (they recoil or spin).</summary>
    public required (string Name, Func<Mesh> Mesh, Vector3 At)[] Barrels { get; init; }

    public required Vector3 SightAt { get; init; }

    /// <summary>Muzzle positions in the sight's frame; each fires along the sight's forward axis.</summary>
    public required Vector3[] Muzzles { get; init; }

    /// <summary>Where the sensor camera sits, in the sight's frame: above the barrels, clear of the flash.</summary>
    public required Vector3 SensorAt { get; init; }

    /// <summary>One round in this many leaves a streak; the rest show only their glow.</summary>
    public int TracerEvery { get; init; } = 1;

    /// <summary>Where the player's camera rides, in the sight's frame.</summary>
    public required Vector3 ViewAt { get; init; }

    public required int Armour { get; init; }

    public required float FireRate { get; init; }

    public required float FirePower { get; init; }

    /// <summary>Speed of a round leaving the muzzle, metres per second; sets the round's mass.</summary>
    public required float MuzzleSpeed { get; init; }

    public required string Round { get; init; }

    public required string StartSound { get; init; }

    public required string LoopSound { get; init; }

    public required string EndSound { get; init; }

    /// <summary>The barrels' motion while firing: recoil of two cannons, or the rotary gun's spin.</summary>
    public required Func<AnimationClip> FiringMotion { get; init; }
}
