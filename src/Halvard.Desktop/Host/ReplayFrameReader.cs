/*
 * Replays the change stream of a recorded battle by applying each frame's differences to one Frame
 * that lives as long as the reader. Next either uses up a pending run of unchanged frames or has
 * ReadChanges decode a flag byte and the parts it names. Because parts not named keep their former
 * values, frames can be read only forwards, and the starting state must equal the writer's: blank
 * input, zero seconds and the same screen. The static helpers also serve ReplayFile, which stores
 * the state seen before the battle with them.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Host;

/// <summary>
/// Reads back the frames <see cref="ReplayFrameWriter"/> wrote, one at a time into one reused frame, so
/// playing a long battle holds one frame of input, not all of them.
/// </summary>
public sealed class ReplayFrameReader
{
    private readonly BinaryReader r;
    /// <summary>
    /// Decides where playback ends; the end of the bytes does not, and reaching it early is an
    /// error.
    /// </summary>
    private readonly int frameCount;
    /// <summary>
    /// How many more frames repeat the current state before the stream has to be read again.
    /// </summary>
    private int run;

    /// <summary>
    /// The screen must be the one the writer was started with, since the stream mentions a size
    /// only when it changes.
    /// </summary>
    public ReplayFrameReader(byte[] frames, int frameCount, ScreenSize screen)
    {
        r = new BinaryReader(new MemoryStream(frames, writable: false));
        this.frameCount = frameCount;
        ScreenSize = screen;
    }

    /// <summary>The frame read last.</summary>
    public InputFrame Frame { get; } = new();

    /// <summary>
    /// The current frame's time step, kept until a frame brings another; 0 until the first one is
    /// read.
    /// </summary>
    public float Seconds { get; private set; }

    public ScreenSize ScreenSize { get; private set; }

    public int FramesRead { get; private set; }

    /// <summary>Reads the next frame; false after the last one. A damaged stream throws <see cref="InvalidDataException"/>.</summary>
    public bool Next()
    {
        if (FramesRead >= frameCount)
        {
            return false;
        }

        FramesRead++;
        if (run > 0)
        {
            // Nothing is read or altered: Frame, Seconds and ScreenSize already hold this frame's
            // values.
            run--;
            return true;
        }

        try
        {
            ReadChanges();
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("the frames end early", e);
        }

        return true;
    }

    /// <summary>
    /// Takes the parts in the order ReplayFrameWriter.Add writes them; they carry no lengths, so
    /// one skipped or swapped part would shift all that follows.
    /// </summary>
    private void ReadChanges()
    {
        InputFrame f = Frame;
        int flags = r.ReadByte();
        // A zero flag byte stands for a run, as a changed frame has at least one flag set.
        if (flags == 0)
        {
            int length = r.Read7BitEncodedInt();
            if (length < 1)
            {
                throw new InvalidDataException("a run of frames has no length");
            }

            // The current call delivers the run's first frame. For a length of 5, run becomes 4,
            // the next four calls count it down to 0, and the one after reads a new flag byte.
            run = length - 1;
            return;
        }

        // The second flag byte is present only when More is set; otherwise 0 makes the tests on it
        // below fail.
        int more = (flags & ReplayFrameWriter.More) != 0 ? r.ReadByte() : 0;
        if ((flags & ReplayFrameWriter.TimeStep) != 0)
        {
            Seconds = r.ReadSingle();
        }

        if ((flags & ReplayFrameWriter.Keys) != 0)
        {
            ReadBits(f.KeyHeld);
            ReadBits(f.KeyPressed);
        }

        if ((flags & ReplayFrameWriter.Buttons) != 0)
        {
            int bits = r.ReadByte();
            for (int b = 0; b < InputFrame.ButtonCount; b++)
            {
                // Held bits come first and pressed bits ButtonCount places higher, unlike the
                // three-bit groups ReplayFile uses for the state before the battle.
                f.ButtonHeld[b] = (bits & (1 << b)) != 0;
                f.ButtonPressed[b] = (bits & (1 << (b + InputFrame.ButtonCount))) != 0;
            }
        }

        if ((flags & ReplayFrameWriter.Pointer) != 0)
        {
            f.MousePosition = ReadVector();
        }

        if ((flags & ReplayFrameWriter.Motion) != 0)
        {
            f.MouseDelta = ReadVector();
        }

        if ((flags & ReplayFrameWriter.Wheel) != 0)
        {
            f.Scroll = ReadVector();
        }

        // Also present with a count of 0 in the frame after some typing, which clears the old
        // text: "a" and then nothing is stored as count 1 with its character, then count 0.
        if ((flags & ReplayFrameWriter.Text) != 0)
        {
            int count = r.Read7BitEncodedInt();
            // The cast turns a negative count into a huge one, so one test covers both ends. It
            // also limits the stack space taken below to 4096 characters, 8 KB.
            if ((uint)count > 4096)
            {
                throw new InvalidDataException("a frame types more text than any frame can");
            }

            Span<char> text = stackalloc char[count];
            for (int i = 0; i < count; i++)
            {
                // Raw UTF-16 units, so half of a surrogate pair survives as it was.
                text[i] = (char)r.ReadUInt16();
            }

            f.SetTyped(text);
        }

        if ((more & ReplayFrameWriter.Fingers) != 0)
        {
            ReadTouches(f);
        }

        if ((more & ReplayFrameWriter.Sensor) != 0)
        {
            f.AttitudeAvailable = r.ReadBoolean();
            f.WindowFocused = r.ReadBoolean();
            f.Attitude = new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        }

        if ((more & ReplayFrameWriter.Screen) != 0)
        {
            int width = r.ReadInt32();
            int height = r.ReadInt32();
            if (!IsScreen(width, height))
            {
                throw new InvalidDataException("a frame has no screen");
            }

            ScreenSize = new ScreenSize(width, height);
        }

        if ((more & ReplayFrameWriter.Pad) != 0)
        {
            ReadPad(r, f, withReleases: false);
        }
    }

    /// <summary>
    /// withReleases must match the value given to WritePad: true adds four bytes, and a mismatch
    /// would misread the axes behind them.
    /// </summary>
    internal static void ReadPad(BinaryReader r, InputFrame f, bool withReleases)
    {
        f.PadConnected = r.ReadBoolean();
        Unpack(r.ReadUInt32(), f.PadHeld);
        Unpack(r.ReadUInt32(), f.PadPressed);
        if (withReleases)
        {
            Unpack(r.ReadUInt32(), f.PadReleased);
        }

        for (int a = 0; a < InputFrame.PadAxisCount; a++)
        {
            float v = r.ReadSingle();
            // NaN and infinities are refused, while a finite value outside the range is pulled in:
            // 1.5 becomes 1.
            f.PadAxes[a] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : throw new InvalidDataException("a pad axis is not a number");
        }
    }

    private static void Unpack(uint bits, bool[] buttons)
    {
        for (int b = 0; b < buttons.Length && b < 32; b++)
        {
            buttons[b] = (bits & (1u << b)) != 0;
        }
    }

    /// <summary>A screen a window can have (the command line's own limits are narrower).</summary>
    internal static bool IsScreen(int width, int height) => width is >= 1 and <= 16384 && height is >= 1 and <= 16384;

    /// <summary>
    /// Undoes WriteBits: a 4 in byte 1 sets key 10. All KeyBytes bytes are consumed even where the
    /// array is shorter, which keeps the stream aligned.
    /// </summary>
    internal static void ReadBits(BinaryReader r, bool[] bits)
    {
        for (int i = 0; i < ReplayFrameWriter.KeyBytes; i++)
        {
            int b = r.ReadByte();
            for (int j = 0; j < 8; j++)
            {
                int k = (i * 8) + j;
                if (k < bits.Length)
                {
                    bits[k] = (b & (1 << j)) != 0;
                }
            }
        }
    }

    private void ReadBits(bool[] bits) => ReadBits(r, bits);

    /// <summary>
    /// Each slot has a flag byte; a used one adds 20 bytes, for the finger's number and two
    /// positions. Starting from a new touch means an unused slot keeps nothing of its former
    /// finger.
    /// </summary>
    private void ReadTouches(InputFrame f)
    {
        for (int i = 0; i < InputFrame.MaxTouches; i++)
        {
            int bits = r.ReadByte();
            var t = new InputFrame.FrameTouch { Used = (bits & 1) != 0, IsNew = (bits & 2) != 0, EndRequested = (bits & 4) != 0 };
            if (t.Used)
            {
                t.FingerId = r.ReadInt32();
                t.Position = ReadVector();
                t.LastPosition = ReadVector();
            }

            f.Touches[i] = t;
        }
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, as written.
    /// </summary>
    private Vector2 ReadVector() => new(r.ReadSingle(), r.ReadSingle());
}
