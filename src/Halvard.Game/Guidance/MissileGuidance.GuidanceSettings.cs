using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Guidance;

public abstract partial class MissileGuidance
{
    /// <summary>
    /// What one missile flies to and how hard: its target or path, the laws' gains and limits. Set on the
    /// missile template, the target at run time; shared by the missile's supervisor and its guidance law.
    /// </summary>
    public sealed class GuidanceSettings
    {
        public TargetType m_targetType = TargetType.TARGET;
        public GuidanceType m_guidanceType = GuidanceType.PROPORTIONALNAVIGATION;
        public GameObject? m_target;

        /// <summary>Navigation constant of proportional navigation.</summary>
        public float m_N = 4f;

        public bool m_limitAcceleration = true;

        /// <summary>Largest lateral acceleration a law commands, units per second squared.</summary>
        public float m_maxAcceleration = 100f;

        /// <summary>The path's waypoints in order; their current positions are read every step.</summary>
        public List<GameObject?> m_pathObjs = [];

        /// <summary>The path closes from its last point back to its first.</summary>
        public bool m_loopPath;

        /// <summary>Lookahead time in seconds: the aim point lies speed × this ahead on the leg.</summary>
        public float m_tTurnIn = 0.5f;

        /// <summary>Margin of the early leg switch, −1 (none) … 1 (wide).</summary>
        public float m_turnMarginSimple;

        /// <summary>Gain of the path-following law.</summary>
        public float m_pathN = 4f;

        private readonly List<Vector3> positions = [];
        private Vector3[] lastSeen = [];

        public int PathCount() => m_pathObjs is null ? 0 : m_pathObjs.Count;

        /// <summary>Where waypoint i is; a waypoint that is gone stays where it was last seen (the origin if never seen).</summary>
        public Vector3 GetPathPos(int i)
        {
            int count = PathCount();
            if (i < 0 || i >= count)
            {
                return Vector3.Zero;
            }

            if (lastSeen.Length < count)
            {
                Array.Resize(ref lastSeen, count);
            }

            GameObject? waypoint = m_pathObjs[i];
            if (waypoint != null)
            {
                lastSeen[i] = waypoint.Transform.Position;
            }

            return lastSeen[i];
        }

        /// <summary>Waypoint i counted round the path, so a looping path can run past its end.</summary>
        public Vector3 GetPathPosLoop(int i)
        {
            int count = PathCount();
            if (count == 0)
            {
                return Vector3.Zero;
            }

            int wrapped = i % count;
            return GetPathPos(wrapped < 0 ? wrapped + count : wrapped);
        }

        /// <summary>Positions of the waypoints still there, in order, for drawing; the same list every call.</summary>
        public List<Vector3> GetPathPositions()
        {
            positions.Clear();
            int count = PathCount();
            for (int i = 0; i < count; i++)
            {
                GameObject? waypoint = m_pathObjs[i];
                if (waypoint != null)
                {
                    positions.Add(waypoint.Transform.Position);
                }
            }

            return positions;
        }
    }
}
