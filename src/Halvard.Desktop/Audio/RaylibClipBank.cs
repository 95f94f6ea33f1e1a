using Halvard.Platform.Audio;
using Halvard.Platform.Diagnostics;
using Raylib_cs;

namespace Halvard.Desktop.Audio;

/// <summary>
/// The device copies of the game's clips: each clip is uploaded once, on first use, as one sound whose
/// aliases let many voices of it overlap (turret fire), and as an in-memory WAV that looping voices
/// stream from (raylib's music streams loop without a gap). Aliases and streams are pooled per clip.
/// </summary>
internal sealed unsafe class RaylibClipBank : IDisposable
{
    private readonly Dictionary<AudioClip, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>A sound sharing the clip's samples, ready to play; false if the device refused it.</summary>
    public bool RentSound(AudioClip clip, out Sound sound)
    {
        Entry e = Get(clip);
        if (e.FreeSounds.TryPop(out sound))
        {
            return true;
        }

        if (!e.Uploaded)
        {
            e.Uploaded = true;
            fixed (short* data = clip.Pcm16)
            {
                var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                e.Base = Raylib.LoadSoundFromWave(wave);
            }

            if (!Raylib.IsSoundValid(e.Base))
            {
                Log.Warning($"Audio: the device did not take the clip '{clip.Name}'; it stays silent.");
            }
        }

        if (!Raylib.IsSoundValid(e.Base))
        {
            return false;
        }

        sound = Raylib.LoadSoundAlias(e.Base);
        if (!Raylib.IsSoundValid(sound))
        {
            return false;
        }

        e.Aliases.Add(sound);
        return true;
    }

    public void ReturnSound(AudioClip clip, Sound sound) => Get(clip).FreeSounds.Push(sound);

    /// <summary>A looping stream of the clip; false if the device refused it.</summary>
    public bool RentMusic(AudioClip clip, out Music music)
    {
        Entry e = Get(clip);
        if (e.FreeMusic.TryPop(out music))
        {
            return true;
        }

        e.Wav ??= WavFile.Encode(clip.Pcm16, clip.SampleRate);
        fixed (byte* ext = ".wav\0"u8)
        fixed (byte* data = e.Wav)
        {
            // The array lives on the pinned heap: the stream keeps reading it after this call returns.
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, data, e.Wav.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Audio: the device could not stream the clip '{clip.Name}'; it stays silent.");
            return false;
        }

        e.Streams.Add(music);
        return true;
    }

    public void ReturnMusic(AudioClip clip, Music music) => Get(clip).FreeMusic.Push(music);

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            foreach (Sound alias in e.Aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            if (e.Uploaded && Raylib.IsSoundValid(e.Base))
            {
                Raylib.UnloadSound(e.Base);
            }

            foreach (Music m in e.Streams)
            {
                Raylib.UnloadMusicStream(m);
            }
        }

        entries.Clear();
    }

    private Entry Get(AudioClip clip)
    {
        if (!entries.TryGetValue(clip, out Entry? e))
        {
            e = new Entry();
            entries[clip] = e;
        }

        return e;
    }

    private sealed class Entry
    {
        public bool Uploaded;
        public Sound Base;
        public byte[]? Wav;
        public readonly List<Sound> Aliases = [];
        public readonly Stack<Sound> FreeSounds = new();
        public readonly List<Music> Streams = [];
        public readonly Stack<Music> FreeMusic = new();
    }
}
