namespace Halvard.Game.Guidance;

public sealed partial class MissileSupervisor
{
    private ThrustControl? m_motor;
    private Action? nextStage;

    /// <summary>Index of the running motor stage.</summary>
    public int m_currentMotorStage { get; private set; }

    /// <summary>Starts motor stage `stage` (clamped to the list) with a fresh motor.</summary>
    public void SetStageNo(int stage)
    {
        m_motorStages ??= [];
        m_currentMotorStage = Math.Clamp(stage, 0, Math.Max(m_motorStages.Count - 1, 0)) - 1;
        NextStage();
    }

    /// <summary>Starts the next stage when the running one burns out; the last one starts itself again.</summary>
    private void NextStage()
    {
        m_motorStages ??= [];
        if (m_motorStages.Count == 0)
        {
            m_motorStages.Add(new ThrustControl.MotorSettings());
        }

        m_currentMotorStage = Math.Clamp(m_currentMotorStage + 1, 0, m_motorStages.Count - 1);
        // One delegate for the component's whole life, so changing stages allocates no listener.
        nextStage ??= NextStage;
        if (m_motor is not null)
        {
            m_motor.m_endFlightTimeEvent.RemoveListener(nextStage);
        }

        m_motor = ThrustControl.GetNewInstance(GameObject, m_motorStages[m_currentMotorStage]);
        m_motor.m_endFlightTimeEvent.AddListener(nextStage);
    }
}
