/*
 * Checks the desktop audio backend at three levels: the pan conversion, the bytes of an encoded
 * clip, and a RaylibAudio driven by a running engine. The first two are plain calls with fixed
 * inputs. The last steps the engine and then passes it to the backend, once per frame and in that
 * order.
 */
using System.Buffers.Binary;
using Halvard.Desktop.Audio;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Audio;

public class RaylibAudioTests
{
    /// <summary>
    /// The rows fit (1 - pan) / 2 with pan held to -1..1: 0 gives 0.5, and 5 counts as 1 and gives
    /// 0, not -2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(5f, 0f)]
    public void Game_pan_maps_onto_the_devices_left_high_pan(float pan, float device) =>
        Assert.Equal(device, RaylibAudio.RaylibPan(pan), 1e-6f);

    [Fact]
    public void A_clip_becomes_a_readable_wav_file()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        byte[] wav = WavFile.Encode(samples, 44100);
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // The third sample sits at 44 + 2 * 2 = 48, after the header and two 16-bit samples; a
        // negative one shows the sign survives.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }

    [Fact]
    public void Playing_through_the_backend_never_fails_with_or_without_a_device()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var tone = ClipSynth.Buffer(0.2f);
        ClipSynth.Tone(tone, Waveform.Sine, 440f, 0.5f);
        var clip = new AudioClip("tone", tone);
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        src.Clip = clip;
        src.Loop = true;
        src.Play();

        using var audio = new RaylibAudio(maxVoices: 4);
        for (int frame = 0; frame < 20; frame++)
        {
            // Another sound starts each frame on top of the loop, 20 in all, so demand can pass
            // the four voices while the count must not.
            src.PlayOneShot(clip);
            // Paused on frames 6 to 9, so both pausing and resuming happen with sounds in flight.
            engine.Audio.Paused = frame is > 5 and < 10;
            engine.Step(1f / 60f);
            audio.Update(engine);
            Assert.InRange(audio.ActiveVoices, 0, 4);
        }

        src.Stop();
        engine.Step(1f / 60f);
        audio.Update(engine);
        Assert.Equal(0, audio.ActiveVoices);
    }
}
