namespace Halvard.Game.Battle;

/// <summary>
/// When each kill of a battle happened, in game seconds from its start, for the result panel's chart.
/// Room for the kills of any battle is made once; kills beyond it are counted but not timed.
/// </summary>
public sealed class KillLog
{
    public const int Capacity = 1024;

    private readonly float[] times = new float[Capacity];

    public int Count { get; private set; }

    public float this[int index] => times[index];

    public void Record(float time)
    {
        if (Count < times.Length)
        {
            times[Count++] = time;
        }
    }
}
