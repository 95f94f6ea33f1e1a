namespace Halvard.Game.Guidance;

public abstract partial class ThrustControl
{
    /// <summary>One motor stage of a missile, set on its template: the speed it holds, how fast it gets there, how long it burns.</summary>
    public sealed class MotorSettings
    {
        public MotorType m_motorType = MotorType.CONSTANTSPEED;

        /// <summary>Commanded speed, units per second.</summary>
        public float m_speed = 1f;

        /// <summary>Ramp the commanded speed instead of setting it at once.</summary>
        public bool m_limitMotorAcceleration;

        /// <summary>Largest change of the commanded speed per second.</summary>
        public float m_maxAcceleration = 10f;

        /// <summary>The stage ends after its burn time.</summary>
        public bool m_limitFlightTime;

        /// <summary>Burn time of the stage in seconds.</summary>
        public float m_flightTime = 10f;
    }
}
