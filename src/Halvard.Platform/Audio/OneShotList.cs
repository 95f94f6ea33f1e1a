namespace Halvard.Platform.Audio;

/// <summary>The one-shots still sounding on one source; grows to a cap, then the oldest gives way.</summary>
internal sealed class OneShotList
{
    private const int Cap = 48;

    private PlaybackCursor[] items = new PlaybackCursor[4];

    public int Count { get; private set; }

    public ref PlaybackCursor this[int index] => ref items[index];

    public void Add(long playId, AudioClip clip, float volumeScale, double startedAt)
    {
        if (Count == items.Length)
        {
            if (Count >= Cap)
            {
                // The oldest one-shot has had most of its say; it gives way to the new one.
                int oldest = 0;
                for (int i = 1; i < Count; i++)
                {
                    if (items[i].PlayId < items[oldest].PlayId)
                    {
                        oldest = i;
                    }
                }

                items[oldest] = items[--Count];
            }
            else
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        items[Count++].Begin(playId, clip, volumeScale, startedAt);
    }

    public void Advance(double now, double seconds, float rate)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            if (!items[i].Advance(now, seconds, rate, loop: false))
            {
                items[i] = items[--Count];
            }
        }
    }

    public void Clear() => Count = 0;
}
