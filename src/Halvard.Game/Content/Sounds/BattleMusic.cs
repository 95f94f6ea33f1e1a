using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// The battle's music in two layers of one length and tempo, played together: a calm one (low pads, a
/// pulsing bass, a soft drum at each bar) heard from the start, and a tense one (drums, a driving
/// sixteenth-note figure, brass stabs) that the battle fades in as it goes. D minor, 96 beats a minute;
/// every note is written round the loop, so the joint is seamless.
/// </summary>
internal static class BattleMusic
{
    private const float Beat = 0.625f;
    private const float Bar = 4 * Beat;
    private const int BarsPerChord = 2;

    // Each layer's joint may move this far to meet a zero crossing: the two stay within 5 ms of each other.
    private const float LoopShift = 0.005f;

    // The joint sits this long before a downbeat, in the lull after the last sixteenth, not on the hits.
    private const float Lead = 0.04f;

    // Dm, B♭, C, Am: dark but moving, and back to the start on its own.
    private static readonly int[][] Chords =
    [
        [50, 53, 57, 62],
        [46, 50, 53, 58],
        [48, 52, 55, 60],
        [45, 48, 52, 57],
    ];

    private static readonly float Length = Chords.Length * BarsPerChord * Bar;

    /// <summary>The calm layer.</summary>
    public static readonly SoundPreset Calm = new(SoundNames.BattleMusicCalm, Layer([.. Pads(), .. Pulse(), .. BarDrum()]))
    {
        Loops = true, Peak = 0.7f, Gain = 0.6f, LoopShiftSeconds = LoopShift,
    };

    /// <summary>The tense layer (alone it is only drums, figure and stabs: it is heard over the calm one).</summary>
    public static readonly SoundPreset Tense = new(SoundNames.BattleMusicTense, Layer([.. Drums(), .. Figure(), .. Stabs()]))
    {
        Loops = true, Peak = 0.7f, Gain = 0.6f, LoopShiftSeconds = LoopShift,
    };

    public static readonly IReadOnlyList<SoundPreset> All = [Calm, Tense];

    /// <summary>A layer's notes, turned round the loop so that its joint falls just before the first downbeat.</summary>
    private static SoundPart Layer(SoundStep[] notes) => Part(Length, new Mix(Part(Length, notes), 1f, At(Lead), Wrap: true));

    private static IEnumerable<(int Chord, float Start)> Bars()
    {
        for (int c = 0; c < Chords.Length; c++)
        {
            for (int b = 0; b < BarsPerChord; b++)
            {
                yield return (c, ((c * BarsPerChord) + b) * Bar);
            }
        }
    }

    private static SoundStep[] Pads()
    {
        var steps = new List<SoundStep>();
        for (int c = 0; c < Chords.Length; c++)
        {
            float held = BarsPerChord * Bar;
            foreach (int n in Chords[c])
            {
                steps.Add(new Mix(Part(held + 1.2f,
                    new Tone(Saw, Note(n) * 1.004f, 0.5f),
                    new Tone(Saw, Note(n) / 1.004f, 0.5f, Phase: 0.3f),
                    new LowPass(700f, 0.6f),
                    new Envelope(new Adsr(0.8f, 0.5f, 0.8f, 1.2f))), 0.09f, At(c * held), Wrap: true));
            }
        }

        return [.. steps];
    }

    /// <summary>The root an octave down on every eighth, the off-beats softer: the battle's heartbeat.</summary>
    private static SoundStep[] Pulse()
    {
        var steps = new List<SoundStep>();
        foreach ((int chord, float start) in Bars())
        {
            float hz = Note(Chords[chord][0] - 12);
            for (int e = 0; e < 8; e++)
            {
                var note = Part(0.3f, new Tone(Triangle, hz), new Tone(Sine, hz / 2f, 0.6f), new LowPass(500f), new ExpDecay(0.12f), new Fade(0.004f, 0.03f));
                steps.Add(new Mix(note, e % 2 == 0 ? 0.34f : 0.2f, At(start + (e * Beat / 2f)), Wrap: true));
            }
        }

        return [.. steps];
    }

    /// <summary>A soft low drum at the head of every bar.</summary>
    private static SoundStep[] BarDrum()
    {
        var steps = new List<SoundStep>();
        foreach ((_, float start) in Bars())
        {
            steps.Add(new Mix(Part(0.8f, new Sweep(Sine, 95f, 55f), new ExpDecay(0.22f), new Fade(0.002f, 0.05f)), 0.35f, At(start), Wrap: true));
        }

        return [.. steps];
    }

    private static SoundStep[] Drums()
    {
        var steps = new List<SoundStep>();
        foreach ((_, float start) in Bars())
        {
            // Kick on one and three and the last eighth before the bar; snare on two and four; hats on eighths.
            foreach (float at in new[] { 0f, 2f, 3.5f })
            {
                steps.Add(new Mix(Part(0.4f, new Sweep(Sine, 140f, 45f), new ExpDecay(0.09f), new Fade(0.001f, 0.03f)), 0.75f, At(start + (at * Beat)), Wrap: true));
            }

            foreach (float at in new[] { 1f, 3f })
            {
                steps.Add(new Mix(Part(0.3f,
                    new Noise(White, 300 + (int)at),
                    new BandPass(1900f, 0.7f),
                    new Mix(Part(0.12f, new Sweep(Triangle, 230f, 180f), new ExpDecay(0.04f)), 0.8f),
                    new ExpDecay(0.06f),
                    new Fade(0.001f, 0.02f)), 0.5f, At(start + (at * Beat)), Wrap: true));
            }

            for (int e = 0; e < 8; e++)
            {
                steps.Add(new Mix(Part(0.06f, new Noise(White, 310 + e), new HighPass(7000f), new ExpDecay(0.012f), new Fade(0.001f, 0.01f)), e % 2 == 0 ? 0.16f : 0.24f, At(start + (e * Beat / 2f)), Wrap: true));
            }
        }

        return [.. steps];
    }

    /// <summary>Root, root, fifth, octave on sixteenths, short and gritty: the push under a raid.</summary>
    private static SoundStep[] Figure()
    {
        int[] shape = [0, 0, 7, 0, 0, 12, 7, 0];
        var steps = new List<SoundStep>();
        foreach ((int chord, float start) in Bars())
        {
            int root = Chords[chord][0] - 12;
            for (int s = 0; s < 16; s++)
            {
                var note = Part(0.14f, new Tone(Saw, Note(root + shape[s % shape.Length])), new LowPass(1100f, 1.2f), new ExpDecay(0.05f), new Fade(0.002f, 0.02f));
                steps.Add(new Mix(note, s % 4 == 0 ? 0.28f : 0.18f, At(start + (s * Beat / 4f)), Wrap: true));
            }
        }

        return [.. steps];
    }

    /// <summary>A brass chord stabbed on the head of each chord and pushed on the "and" of two.</summary>
    private static SoundStep[] Stabs()
    {
        var steps = new List<SoundStep>();
        for (int c = 0; c < Chords.Length; c++)
        {
            float start = c * BarsPerChord * Bar;
            foreach (float at in new[] { 0f, 1.5f })
            {
                foreach (int n in Chords[c])
                {
                    var stab = Part(0.35f, new Tone(Saw, Note(n + 12)), new LowPass(1600f, 0.9f), new Envelope(new Adsr(0.01f, 0.12f, 0.4f, 0.12f)));
                    steps.Add(new Mix(stab, 0.1f, At(start + (at * Beat)), Wrap: true));
                }
            }
        }

        return [.. steps];
    }
}
