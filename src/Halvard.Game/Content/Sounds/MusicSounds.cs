using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Sounds;

/// <summary>The musical pieces: the lobby loop and the stings at the end of a battle.</summary>
internal static class MusicSounds
{
    private const float Beat = 0.75f; // 80 beats a minute
    private const float Bar = 4 * Beat;
    private const float PadRelease = 1.6f;

    // Am9, Fmaj7, Cadd9, G6: calm, a little wistful, and it turns back to the start on its own.
    private static readonly int[][] Chords =
    [
        [57, 60, 64, 67, 71],
        [53, 57, 60, 64, 69],
        [48, 55, 60, 64, 74],
        [55, 59, 62, 64, 71],
    ];

    private static readonly int[] Arpeggio = [0, 2, 4, 2, 3, 1, 4, 2];

    private static readonly SoundPart Arpeggios = Part(Chords.Length * Bar, ArpeggioNotes());

    /// <summary>
    /// The lobby: four bars of a soft pad, a gentle echoing arpeggio and a round bass. Every note is
    /// written round the loop, so releases ringing past the end sound again at the start: no seam. The
    /// arpeggio's dotted-eighth echo is written round the loop like the notes themselves.
    /// </summary>
    public static readonly SoundPreset LobbyMusic = new(SoundNames.Music, Part(Chords.Length * Bar,
    [
        .. PadsAndBass(),
        new Mix(Arpeggios),
        new Mix(Arpeggios, 0.3f, At(0.75f * Beat), Wrap: true),
        new Mix(Arpeggios, 0.1f, At(1.5f * Beat), Wrap: true),
    ])) { Loops = true, Peak = 0.7f, Gain = 0.6f, LoopShiftSeconds = 0.005f };

    /// <summary>Battle won: a bright rising arpeggio landing on a ringing major chord.</summary>
    public static readonly SoundPreset WinJingle = new(SoundNames.WinJingle, Part(2f,
    [
        .. Rise([72, 76, 79, 84]),
        .. Chord([72, 76, 79, 84]),
    ])) { Peak = 0.75f, Gain = 0.8f, FadeOutSeconds = 0.05f };

    /// <summary>Battle lost: three falling brassy notes and a last long one that sags and wobbles.</summary>
    public static readonly SoundPreset LoseSting = new(SoundNames.LoseSting, Part(2.3f,
        new Mix(Brass(Note(70), Note(70), 0.36f, 0f), 0.5f, At(0 * 0.38f)),
        new Mix(Brass(Note(69), Note(69), 0.36f, 0f), 0.5f, At(1 * 0.38f)),
        new Mix(Brass(Note(68), Note(68), 0.36f, 0f), 0.5f, At(2 * 0.38f)),
        new Mix(Brass(Note(67), Note(67) * 0.94f, 1.1f, 6f), 0.55f, At(3 * 0.38f)))) { Peak = 0.75f, Gain = 0.8f, FadeOutSeconds = 0.05f };

    /// <summary>The music as the library lists it.</summary>
    public static readonly IReadOnlyList<SoundPreset> All = [LobbyMusic, WinJingle, LoseSting];

    /// <summary>Each bar: its chord held on the pad (all but the top note) over the root two octaves down.</summary>
    private static SoundStep[] PadsAndBass()
    {
        var steps = new List<SoundStep>();
        for (int c = 0; c < Chords.Length; c++)
        {
            int[] chord = Chords[c];
            int start = At(c * Bar);
            for (int n = 0; n < chord.Length - 1; n++)
            {
                steps.Add(new Mix(PadNote(Note(chord[n]), Bar), 0.11f, start, Wrap: true));
            }

            float bass = Note(chord[0] - 12);
            steps.Add(new Mix(Part(Bar + 0.5f, new Tone(Sine, bass), new Tone(Triangle, bass, 0.2f), new Envelope(new Adsr(0.05f, 0.6f, 0.6f, 0.6f))), 0.22f, start, Wrap: true));
        }

        return [.. steps];
    }

    /// <summary>Each bar's chord an octave up, as eighths in the arpeggio's order, the on-beats louder.</summary>
    private static SoundStep[] ArpeggioNotes()
    {
        var steps = new List<SoundStep>();
        for (int c = 0; c < Chords.Length; c++)
        {
            int start = At(c * Bar);
            for (int step = 0; step < Arpeggio.Length; step++)
            {
                SoundPart note = Pluck(Triangle, Note(Chords[c][Arpeggio[step]] + 12), 0.7f, 0.22f, 3500f);
                steps.Add(new Mix(note, step % 2 == 0 ? 0.16f : 0.11f, start + At(step * Beat / 2f), Wrap: true));
            }
        }

        return [.. steps];
    }

    private static SoundStep[] Rise(int[] notes)
    {
        var steps = new SoundStep[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            steps[i] = new Mix(Pluck(Square, Note(notes[i]), 0.35f, 0.12f, 4000f), 0.35f, At(i * 0.11f));
        }

        return steps;
    }

    private static SoundStep[] Chord(int[] notes)
    {
        var steps = new SoundStep[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            var note = Part(1.5f, new Tone(Triangle, Note(notes[i])), new Tone(Sine, Note(notes[i] + 12), 0.2f), new Envelope(new Adsr(0.01f, 0.3f, 0.5f, 0.7f)));
            steps[i] = new Mix(note, 0.3f, At(0.46f));
        }

        return steps;
    }

    /// <summary>A soft pad note: two saws a little apart and a sine an octave down, darkened, with a slow swell and a long release.</summary>
    private static SoundPart PadNote(float hz, float held) => Part(held + PadRelease,
        new Tone(Saw, hz * 1.0035f, 0.5f),
        new Tone(Saw, hz / 1.0035f, 0.5f, Phase: 0.5f),
        new Tone(Sine, hz / 2f, 0.3f),
        new LowPass(900f, 0.6f),
        new Envelope(new Adsr(0.9f, 0.6f, 0.75f, PadRelease)));

    private static SoundPart Brass(float fromHz, float toHz, float seconds, float vibratoHz) => Part(seconds,
        new Glide(Saw, fromHz, toHz, vibratoHz),
        new LowPass(1400f, 0.9f),
        new Envelope(new Adsr(0.03f, 0.1f, 0.8f, MathF.Min(0.3f, seconds * 0.5f))));
}
