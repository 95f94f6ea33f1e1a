using Halvard.Platform.Core;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// What the aircraft battle sends up against the player at a level and difficulty: the enemy patrol in
/// the air (how many, which kinds), how well its pilots fly and shoot, how many missiles a fighter looses
/// on a run, and how well the crews of the enemy guns on the ground swing, aim and wait. It grows with the
/// level, harder with the difficulty, and the battle's own random source picks the kinds and shades the
/// skills, so one seed makes one battle and another seed another.
/// </summary>
public sealed class AirBattlePlan
{
    /// <summary>The enemy aircraft of the patrol, in the order they come: the light ones first.</summary>
    public const string Drone = "ShootingDrone";
    public const string Gunship = "AttackHelicopter";
    public const string Fighter = "FighterJet";

    /// <summary>The level from which each kind joins the patrol.</summary>
    public const int GunshipLevel = 10;
    public const int FighterLevel = 15;

    /// <summary>The skill from which aircraft loose their missiles and rockets in pairs (Hard at the top levels).</summary>
    public const float PairSkill = 1.1f;

    /// <summary>The most fighters a patrol holds: more fly as gunships.</summary>
    public const int MostFighters = 2;

    /// <summary>The level at which the enemy is as good as it gets (on Normal).</summary>
    public const int TopLevel = 60;

    /// <summary>The most aircraft a patrol holds.</summary>
    public const int MostPatrol = 5;

    /// <summary>Steps of skill the difficulty adds (Easy takes them off): a share of the way from level 0 to the top.</summary>
    public const float HardnessStep = 0.35f;

    /// <summary>How fast the enemy learns: the power of the level's share of the top level that gives its skill (below 1, fast at first).</summary>
    public const float LearningCurve = 0.35f;

    /// <summary>Levels by which each step of difficulty brings the heavier kinds forward (Easy holds them back).</summary>
    public const int HardnessLevels = 10;

    /// <summary>The most skill there is (Hard at the top levels).</summary>
    public const float MostSkill = 1.2f;

    private AirBattlePlan(string[] patrol, float skill)
    {
        Patrol = patrol;
        Skill = skill;
    }

    /// <summary>Enemy aircraft names (templates), in release order.</summary>
    public IReadOnlyList<string> Patrol { get; }

    /// <summary>The enemy's skill, 0 a raw recruit, 1 the best there is (beyond 1 on Hard at the top levels).</summary>
    public float Skill { get; }

    /// <summary>Seconds a pilot needs before it commits to a target.</summary>
    public float PilotReaction { get; private init; }

    /// <summary>Multiplies the aircraft's own turning speed.</summary>
    public float PilotTurn { get; private init; }

    /// <summary>The cosine of the cone off the nose inside which a pilot opens fire (wider fires more).</summary>
    public float PilotFireCone { get; private init; }

    /// <summary>Multiplies the seconds between an aircraft's bursts.</summary>
    public float PilotRest { get; private init; }

    /// <summary>The chance that a pilot sees a missile coming in time and draws it off with its flares.</summary>
    public float PilotDodge { get; private init; }

    /// <summary>Missiles or rockets an aircraft looses on one run (its rack holds more), and seconds between runs.</summary>
    public int MissilesPerRun { get; private init; }
    public float MissileRest { get; private init; }

    /// <summary>The gun crews: swing rate, share of the true lead they aim with, first wait and rest between bursts (seconds).</summary>
    public float GunTrack { get; private init; }
    public float GunLead { get; private init; }

    /// <summary>Metres out to which a gun crew engages.</summary>
    public float GunRange { get; private init; }

    /// <summary>Degrees a gun crew's burst is off the point it means.</summary>
    public float GunAimError { get; private init; }
    public float GunFirstWait { get; private init; }
    public float GunRest { get; private init; }

    /// <summary>Added to the hit points of every enemy gun position and ship (the difficulty's toughening).</summary>
    public float GroundHitPoints { get; private init; }

    /// <summary>
    /// The skill of an enemy at a level and difficulty, before the seed shades it. The enemy learns fast over
    /// the first levels and then levels off: a recruit becomes a fair hand by the middle levels, and the last
    /// levels add only polish. Each step of difficulty adds (or Easy takes off) a fixed share.
    /// </summary>
    public static float SkillAt(int level, int hardness)
    {
        float byLevel = MathF.Pow(Math.Clamp(level, 0, TopLevel) / (float)TopLevel, LearningCurve);
        return Math.Clamp(byLevel + ((hardness - 1) * HardnessStep), 0f, MostSkill);
    }

    /// <summary>How many aircraft the patrol holds at a level and difficulty, before the seed adds one or not.</summary>
    public static int PatrolAt(int level, int hardness) => Math.Clamp(1 + ((level + 10) / 25) + (hardness - 1), 1, MostPatrol - 1);

    /// <summary>The plan of one battle; every draw comes from the battle's random source, in a fixed order.</summary>
    public static AirBattlePlan Make(int level, int hardness, GameRandom random)
    {
        int count = Math.Min(MostPatrol, PatrolAt(level, hardness) + random.RangeInclusive(0, 1));
        var patrol = new string[count];
        int fighters = 0;
        for (int i = 0; i < count; i++)
        {
            string kind = Kind(level + ((hardness - 1) * HardnessLevels), random);
            if (kind == Fighter && ++fighters > MostFighters)
            {
                kind = Gunship;
            }

            patrol[i] = kind;
        }

        // Light aircraft first: the patrol opens with its drones and its fighters come last.
        Array.Sort(patrol, static (a, b) => Weight(a).CompareTo(Weight(b)));
        float s = Math.Clamp(SkillAt(level, hardness) + random.Range(-0.05f, 0.05f), 0f, MostSkill);
        return new AirBattlePlan(patrol, s)
        {
            PilotReaction = Lerp(8f, 2f, s) + random.Range(0f, 1f),
            PilotTurn = Lerp(0.75f, 1.15f, s),
            PilotFireCone = Lerp(0.85f, 0.6f, s),
            PilotRest = Lerp(1.6f, 0.8f, s),
            PilotDodge = Lerp(0.05f, 0.35f, s),
            MissilesPerRun = s >= PairSkill ? 2 : 1,
            MissileRest = Lerp(16f, 12f, s),
            GunTrack = Lerp(1.5f, 3.5f, s),
            GunLead = Lerp(0.6f, 1f, s),
            GunAimError = Lerp(1.5f, 0.35f, s),
            GunRange = Lerp(900f, 1500f, s),
            GunFirstWait = Lerp(8f, 2.5f, s) + random.Range(0f, 2f),
            GunRest = Lerp(9f, 3.5f, s) + random.Range(0f, 2f),
            GroundHitPoints = (20f * hardness * hardness) - 20f,
        };
    }

    private static string Kind(int level, GameRandom random)
    {
        int kinds = level >= FighterLevel ? 3 : level >= GunshipLevel ? 2 : 1;
        return random.Range(0, kinds) switch
        {
            0 => Drone,
            1 => Gunship,
            _ => Fighter,
        };
    }

    private static int Weight(string kind) => kind == Drone ? 0 : kind == Gunship ? 1 : 2;

    // Past 1 (Hard at the highest levels) the skill goes on a little further, as far as the pilots can.
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
