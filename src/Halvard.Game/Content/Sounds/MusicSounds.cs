using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Sounds;

/// <summary>Recipes for the musical pieces: the lobby loop and the stings at the end of a battle.</summary>
internal static class MusicSounds
{
    private const float Beat = 0.75f; // 80 beats a minute
    private const float Bar = 4 * Beat;

    // Am9, Fmaj7, Cadd9, G6: calm, a little wistful, and it turns back to the start on its own.
    private static readonly int[][] Chords =
    [
        [57, 60, 64, 67, 71],
        [53, 57, 60, 64, 69],
        [48, 55, 60, 64, 74],
        [55, 59, 62, 64, 71],
    ];

    private static readonly int[] Arpeggio = [0, 2, 4, 2, 3, 1, 4, 2];

    /// <summary>
    /// The lobby: four bars of a soft pad, a gentle echoing arpeggio and a round bass. Every note is
    /// written round the loop, so releases ringing past the end sound again at the start: no seam.
    /// </summary>
    public static AudioClip LobbyMusic()
    {
        float[] s = ClipSynth.Buffer(Chords.Length * Bar);
        float[] arp = ClipSynth.Buffer(Chords.Length * Bar);
        for (int c = 0; c < Chords.Length; c++)
        {
            int[] chord = Chords[c];
            int start = At(c * Bar);
            for (int n = 0; n < chord.Length - 1; n++)
            {
                ClipSynth.Mix(s, PadNote(Note(chord[n]), Bar), 0.11f, start, wrap: true);
            }

            float[] bass = ClipSynth.Buffer(Bar + 0.5f);
            ClipSynth.Tone(bass, Waveform.Sine, Note(chord[0] - 12));
            ClipSynth.Tone(bass, Waveform.Triangle, Note(chord[0] - 12), 0.2f);
            ClipSynth.Envelope(bass, new Adsr(0.05f, 0.6f, 0.6f, 0.6f));
            ClipSynth.Mix(s, bass, 0.22f, start, wrap: true);

            for (int step = 0; step < Arpeggio.Length; step++)
            {
                float[] note = Pluck(Waveform.Triangle, Note(chord[Arpeggio[step]] + 12), 0.7f, 0.22f, 3500f);
                ClipSynth.Mix(arp, note, step % 2 == 0 ? 0.16f : 0.11f, start + At(step * Beat / 2f), wrap: true);
            }
        }

        // A dotted-eighth echo, written round the loop like the notes themselves.
        ClipSynth.Mix(s, arp);
        ClipSynth.Mix(s, arp, 0.3f, At(0.75f * Beat), wrap: true);
        ClipSynth.Mix(s, arp, 0.1f, At(1.5f * Beat), wrap: true);
        return Loop(SoundNames.Music, s, 0.7f, 0.6f, maxShiftSeconds: 0.005f);
    }

    /// <summary>Battle won: a bright rising arpeggio landing on a ringing major chord.</summary>
    public static AudioClip WinJingle()
    {
        float[] s = ClipSynth.Buffer(2f);
        int[] rise = [72, 76, 79, 84];
        for (int i = 0; i < rise.Length; i++)
        {
            float[] note = Pluck(Waveform.Square, Note(rise[i]), 0.35f, 0.12f, 4000f);
            ClipSynth.Mix(s, note, 0.35f, At(i * 0.11f));
        }

        foreach (int m in new[] { 72, 76, 79, 84 })
        {
            float[] note = ClipSynth.Buffer(1.5f);
            ClipSynth.Tone(note, Waveform.Triangle, Note(m));
            ClipSynth.Tone(note, Waveform.Sine, Note(m + 12), 0.2f);
            ClipSynth.Envelope(note, new Adsr(0.01f, 0.3f, 0.5f, 0.7f));
            ClipSynth.Mix(s, note, 0.3f, At(0.46f));
        }

        return OneShot(SoundNames.WinJingle, s, 0.75f, 0.8f, fadeOutSeconds: 0.05f);
    }

    /// <summary>Battle lost: three falling brassy notes and a last long one that sags and wobbles.</summary>
    public static AudioClip LoseSting()
    {
        float[] s = ClipSynth.Buffer(2.3f);
        int[] fall = [70, 69, 68];
        for (int i = 0; i < fall.Length; i++)
        {
            ClipSynth.Mix(s, Brass(Note(fall[i]), Note(fall[i]), 0.36f, 0f), 0.5f, At(i * 0.38f));
        }

        ClipSynth.Mix(s, Brass(Note(67), Note(67) * 0.94f, 1.1f, 6f), 0.55f, At(3 * 0.38f));
        return OneShot(SoundNames.LoseSting, s, 0.75f, 0.8f, fadeOutSeconds: 0.05f);
    }

    private static float[] PadNote(float hz, float held)
    {
        const float Release = 1.6f;
        float[] note = ClipSynth.Buffer(held + Release);
        ClipSynth.Tone(note, Waveform.Saw, hz * 1.0035f, 0.5f);
        ClipSynth.Tone(note, Waveform.Saw, hz / 1.0035f, 0.5f, phase: 0.5f);
        ClipSynth.Tone(note, Waveform.Sine, hz / 2f, 0.3f);
        ClipSynth.LowPass(note, 900f, 0.6f);
        ClipSynth.Envelope(note, new Adsr(0.9f, 0.6f, 0.75f, Release));
        return note;
    }

    private static float[] Brass(float fromHz, float toHz, float seconds, float vibratoHz)
    {
        float[] note = ClipSynth.Buffer(seconds);
        var osc = new Oscillator(Waveform.Saw);
        float ratio = toHz / fromHz;
        for (int i = 0; i < note.Length; i++)
        {
            float t = (float)i / note.Length;
            float wobble = vibratoHz > 0f ? 1f + (0.012f * t * MathF.Sin(2f * MathF.PI * vibratoHz * i / ClipSynth.SampleRate)) : 1f;
            note[i] = osc.Next(fromHz * MathF.Pow(ratio, t) * wobble);
        }

        ClipSynth.LowPass(note, 1400f, 0.9f);
        ClipSynth.Envelope(note, new Adsr(0.03f, 0.1f, 0.8f, MathF.Min(0.3f, seconds * 0.5f)));
        return note;
    }
}
