/*
 * Checks that MixLimiter leaves modest sounds alone, turns a loud pile down at once and then lets
 * the gain climb back. The updates share one limiter, which carries its gain between calls, so
 * their order matters.
 */
using Halvard.Platform.Audio;

namespace Halvard.Platform.Tests.Audio;

public class MixLimiterTests
{
    private static Voice[] Pile(AudioClip clip, int count, float gain)
    {
        var voices = new Voice[count];
        for (int i = 0; i < count; i++)
        {
            voices[i] = new Voice(i + 1, clip, gain, 0f, 1f, false, false, 0f, true);
        }

        return voices;
    }

    [Fact]
    public void A_pile_of_gunshots_is_turned_down_under_the_ceiling_and_recovers_slowly()
    {
        var noise = new float[4410];
        var rng = new Random(3);
        for (int i = 0; i < noise.Length; i++)
        {
            noise[i] = (float)((rng.NextDouble() * 2) - 1) * 0.9f;
        }

        var shot = new AudioClip("shot", noise);
        float[] sine = new float[4410];
        for (int i = 0; i < sine.Length; i++)
        {
            sine[i] = 0.8f * MathF.Sin(i * 0.06f);
        }

        var limiter = new MixLimiter();
        // One shot peaks near 0.45 and the tone at 0.8, and neither may be turned down.
        Assert.Equal(1f, limiter.Update(Pile(shot, 1, 0.5f), 1f / 60f));
        Assert.Equal(1f, limiter.Update(Pile(new AudioClip("tone", sine), 1, 1f), 1f / 60f));

        float gain = limiter.Update(Pile(shot, 20, 0.5f), 1f / 60f);
        Assert.InRange(gain, 0.05f, 0.99f);
        Assert.True(limiter.EstimatedPeak * gain <= limiter.Ceiling + 1e-4f);

        // With no voices the gain must rise a little but not jump to 1; 120 more frames, two
        // seconds, bring it back.
        float after = limiter.Update([], 1f / 60f);
        Assert.InRange(after, gain + 1e-3f, 0.99f);
        for (int i = 0; i < 120; i++)
        {
            after = limiter.Update([], 1f / 60f);
        }

        Assert.Equal(1f, after, 0.01f);
    }
}
