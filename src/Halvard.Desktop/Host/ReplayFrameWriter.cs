using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Host;

/// <summary>
/// Encodes a battle's frames compactly: each frame writes only what changed since the one before (a flag
/// byte names the parts), and a run of frames that changed nothing is one zero byte and its length. The
/// buffer grows in place, so recording a frame allocates nothing once it has room.
/// </summary>
public sealed class ReplayFrameWriter
{
    internal const int TimeStep = 1;
    internal const int Keys = 2;
    internal const int Buttons = 4;
    internal const int Pointer = 8;
    internal const int Motion = 16;
    internal const int Wheel = 32;
    internal const int Text = 64;
    internal const int More = 128;
    internal const int Fingers = 1;
    internal const int Sensor = 2;
    internal const int Screen = 4;
    internal const int Pad = 8;
    internal const int KeyBytes = (InputFrame.KeyCount + 7) / 8;

    private readonly InputFrame last = new();
    private readonly MemoryStream buffer;
    private readonly BinaryWriter w;
    private float lastSeconds;
    private ScreenSize lastScreen;
    private int run;

    /// <summary>
    /// A writer into the buffer given, emptied first: a session hands the same large buffer to each battle,
    /// so recording never grows it mid-battle (a growing buffer costs its size again in every frame's share).
    /// </summary>
    public ReplayFrameWriter(ScreenSize screen, MemoryStream? reuse = null)
    {
        buffer = reuse ?? new MemoryStream(16 * 1024);
        buffer.SetLength(0);
        w = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true);
        lastScreen = screen;
    }

    public int FrameCount { get; private set; }

    /// <summary>Adds one frame: its real time step, what the devices reported and the screen it was seen on.</summary>
    public void Add(float seconds, InputFrame f, ScreenSize screen)
    {
        int flags = 0;
        int more = 0;
        flags |= BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(lastSeconds) ? TimeStep : 0;
        flags |= !f.KeyHeld.AsSpan().SequenceEqual(last.KeyHeld) || !f.KeyPressed.AsSpan().SequenceEqual(last.KeyPressed) ? Keys : 0;
        flags |= ButtonBits(f) != ButtonBits(last) ? Buttons : 0;
        flags |= f.MousePosition != last.MousePosition ? Pointer : 0;
        flags |= f.MouseDelta != last.MouseDelta ? Motion : 0;
        flags |= f.Scroll != last.Scroll ? Wheel : 0;
        flags |= f.TypedCount > 0 || last.TypedCount > 0 ? Text : 0;
        more |= !f.Touches.AsSpan().SequenceEqual(last.Touches) ? Fingers : 0;
        more |= f.Attitude != last.Attitude || f.AttitudeAvailable != last.AttitudeAvailable
            || f.WindowFocused != last.WindowFocused ? Sensor : 0;
        more |= screen != lastScreen ? Screen : 0;
        more |= f.PadConnected != last.PadConnected || !f.PadHeld.AsSpan().SequenceEqual(last.PadHeld)
            || !f.PadPressed.AsSpan().SequenceEqual(last.PadPressed) || !f.PadAxes.AsSpan().SequenceEqual(last.PadAxes) ? Pad : 0;
        flags |= more != 0 ? More : 0;
        FrameCount++;
        if (flags == 0)
        {
            run++;
            return;
        }

        EndRun();
        w.Write((byte)flags);
        if (more != 0)
        {
            w.Write((byte)more);
        }

        if ((flags & TimeStep) != 0)
        {
            w.Write(seconds);
        }

        if ((flags & Keys) != 0)
        {
            WriteBits(f.KeyHeld);
            WriteBits(f.KeyPressed);
        }

        if ((flags & Buttons) != 0)
        {
            w.Write((byte)ButtonBits(f));
        }

        if ((flags & Pointer) != 0)
        {
            Write(f.MousePosition);
        }

        if ((flags & Motion) != 0)
        {
            Write(f.MouseDelta);
        }

        if ((flags & Wheel) != 0)
        {
            Write(f.Scroll);
        }

        if ((flags & Text) != 0)
        {
            w.Write7BitEncodedInt(f.TypedCount);
            for (int i = 0; i < f.TypedCount; i++)
            {
                w.Write((ushort)f.Typed[i]);
            }
        }

        if ((more & Fingers) != 0)
        {
            WriteTouches(f);
        }

        if ((more & Sensor) != 0)
        {
            w.Write(f.AttitudeAvailable);
            w.Write(f.WindowFocused);
            w.Write(f.Attitude.X);
            w.Write(f.Attitude.Y);
            w.Write(f.Attitude.Z);
            w.Write(f.Attitude.W);
        }

        if ((more & Screen) != 0)
        {
            w.Write(screen.Width);
            w.Write(screen.Height);
        }

        if ((more & Pad) != 0)
        {
            WritePad(w, f, withReleases: false);
        }

        last.CopyFrom(f);
        lastSeconds = seconds;
        lastScreen = screen;
    }

    /// <summary>The frames so far, as the file keeps them.</summary>
    public byte[] ToArray()
    {
        long at = buffer.Position;
        int pending = run;
        EndRun();
        byte[] bytes = buffer.ToArray();
        // Recording may go on: the run just closed stays open in the buffer.
        buffer.SetLength(at);
        buffer.Position = at;
        run = pending;
        return bytes;
    }

    internal static int ButtonBits(InputFrame f)
    {
        int bits = 0;
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            bits |= (f.ButtonHeld[b] ? 1 : 0) << b;
            bits |= (f.ButtonPressed[b] ? 1 : 0) << (b + InputFrame.ButtonCount);
        }

        return bits;
    }

    /// <summary>The pad: connected, the buttons' bits, the axes (and, for the state seen before a battle, the releases).</summary>
    internal static void WritePad(BinaryWriter w, InputFrame f, bool withReleases)
    {
        w.Write(f.PadConnected);
        w.Write(Bits(f.PadHeld));
        w.Write(Bits(f.PadPressed));
        if (withReleases)
        {
            w.Write(Bits(f.PadReleased));
        }

        for (int a = 0; a < InputFrame.PadAxisCount; a++)
        {
            w.Write(f.PadAxes[a]);
        }
    }

    private static uint Bits(bool[] buttons)
    {
        uint bits = 0;
        for (int b = 0; b < buttons.Length && b < 32; b++)
        {
            bits |= buttons[b] ? 1u << b : 0u;
        }

        return bits;
    }

    private void EndRun()
    {
        if (run > 0)
        {
            w.Write((byte)0);
            w.Write7BitEncodedInt(run);
            run = 0;
        }
    }

    private void WriteBits(bool[] bits)
    {
        for (int i = 0; i < KeyBytes; i++)
        {
            int b = 0;
            for (int j = 0; j < 8; j++)
            {
                int k = (i * 8) + j;
                b |= k < bits.Length && bits[k] ? 1 << j : 0;
            }

            w.Write((byte)b);
        }
    }

    private void WriteTouches(InputFrame f)
    {
        for (int i = 0; i < InputFrame.MaxTouches; i++)
        {
            InputFrame.FrameTouch t = f.Touches[i];
            w.Write((byte)((t.Used ? 1 : 0) | (t.IsNew ? 2 : 0) | (t.EndRequested ? 4 : 0)));
            if (t.Used)
            {
                w.Write(t.FingerId);
                Write(t.Position);
                Write(t.LastPosition);
            }
        }
    }

    private void Write(Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }
}
