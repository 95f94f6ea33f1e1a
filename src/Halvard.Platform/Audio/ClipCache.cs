using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Audio;

/// <summary>
/// Synthesised clips by name, each made the first time something asks for it and kept from then on, so a
/// scene pays only for the sounds it uses. In the background mode (the window) a clip is handed out at
/// once as a pending clip and made on a worker thread, so building a scene never waits for synthesis;
/// otherwise (headless runs and tests) it is made on the spot, which keeps every run reproducible.
/// Safe to ask from any thread.
/// </summary>
public sealed class ClipCache
{
    private readonly Dictionary<string, Func<AudioClip>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> clips = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>Make clips on a worker thread instead of on the asking thread.</summary>
    public bool InBackground { get; set; }

    public IReadOnlyCollection<string> Names
    {
        get
        {
            lock (gate)
            {
                return [.. recipes.Keys];
            }
        }
    }

    /// <summary>Registers how to make the clip of that name (a later recipe for a name replaces the earlier one).</summary>
    public void Add(string name, Func<AudioClip> recipe)
    {
        lock (gate)
        {
            recipes[name] = recipe;
        }
    }

    /// <summary>The clip of that name, made now or started in the background; false for an unknown name.</summary>
    public bool TryGet(string name, out AudioClip clip)
    {
        Func<AudioClip>? recipe;
        Entry entry;
        bool background;
        lock (gate)
        {
            if (name is null || !recipes.TryGetValue(name, out recipe))
            {
                clip = null!;
                return false;
            }

            background = InBackground;
            if (clips.TryGetValue(name, out Entry? known))
            {
                entry = known;
            }
            else
            {
                entry = new Entry(AudioClip.Pending(name));
                clips[name] = entry;
                if (background)
                {
                    entry.Work = Task.Run(() => Make(name, recipe, entry.Clip));
                    clip = entry.Clip;
                    return true;
                }

                // The maker holds the entry while it synthesises, so a second thread asking for the same clip
                // waits for the finished sound instead of taking the pending one.
                Monitor.Enter(entry);
                entry.Maker = Environment.CurrentManagedThreadId;
            }
        }

        if (entry.Maker == Environment.CurrentManagedThreadId && Monitor.IsEntered(entry))
        {
            // Made outside the cache's lock: a long recipe on one thread does not hold up another asking for a made clip.
            try
            {
                Make(name, recipe, entry.Clip);
            }
            finally
            {
                entry.Maker = 0;
                Monitor.Exit(entry);
            }
        }
        else if (!background)
        {
            lock (entry)
            {
            }
        }

        clip = entry.Clip;
        return true;
    }

    /// <summary>Waits until every clip asked for so far is made (tools and tests; never from a frame).</summary>
    public void WaitForAll()
    {
        Task[] work;
        lock (gate)
        {
            work = [.. clips.Values.Select(e => e.Work).OfType<Task>()];
        }

        Task.WaitAll(work);
    }

    private static void Make(string name, Func<AudioClip> recipe, AudioClip pending)
    {
        AudioClip made;
        try
        {
            made = recipe();
        }
        catch (Exception e)
        {
            Log.Error($"Sound '{name}' could not be made ({e.GetType().Name}: {e.Message}); it plays as silence.");
            made = new AudioClip(name, new float[1]);
        }

        pending.Complete(made);
    }

    private sealed class Entry(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        public Task? Work;

        /// <summary>The thread synthesising this clip right now (0 when none).</summary>
        public int Maker;
    }
}
