/*
 * Makes up a battle of 400 input frames, writes it with ReplayFile.Write, reads it back and
 * compares every part, then spoils the written bytes in several ways and checks the reason given
 * for refusing them. Frames and Replay return equal data on each call, so a test calls them again
 * for its expected values instead of keeping the first result. Frames are stored in sequence, so
 * the reader is stepped through them in the order the writer took them, from the same starting
 * screen size.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Halvard.Desktop.Host;
using Halvard.Game.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Tests.Host;

/// <summary>
/// A replay written and read back is the battle that was recorded: every frame's input, time step and
/// screen, the choice, the stored values, the input seen before the battle and its outcome. A file that is
/// not one, cut short, changed, or from another version is refused with a sentence, never half read.
/// </summary>
public class ReplayFileTests
{
    private const string Version = "1.4.0";

    /// <summary>Frames that change a little of everything, with runs of frames that change nothing between them.</summary>
    private static List<(float Seconds, ScreenSize Screen, InputFrame Frame)> Frames()
    {
        var frames = new List<(float, ScreenSize, InputFrame)>();
        // One frame object is changed from step to step, so a field that is not set again keeps
        // its value, as held keys do in play.
        var f = new InputFrame();
        var screen = new ScreenSize(1280, 720);
        for (int i = 0; i < 400; i++)
        {
            // Every seventh frame lasts 1/60 s and the others from 1/45 to 1/75 s: frame 8, for
            // example, lasts 1/53 s.
            float seconds = i % 7 == 0 ? 1f / 60f : 1f / (45f + (i % 31));
            // Frames 101 to 159 repeat the input of frame 100. Their time step is set apart,
            // because 100 % 7 is 2 and frame 100 itself does not last 1/60 s.
            if (i is > 100 and < 160)
            {
                // A quiet stretch: the same frame over and over, written as one run.
                seconds = 1f / 60f;
            }
            else
            {
                f.MouseDelta = new Vector2(i * 0.37f, -i * 0.11f);
                f.MousePosition = new Vector2(640f + i, 360f - (i % 50));
                // W is held for 20 frames out of every 40 and counts as pressed on the first of
                // them only: held on frames 40 to 59, pressed on frame 40.
                f.KeyHeld[(int)Key.W] = i % 40 < 20;
                f.KeyPressed[(int)Key.W] = i % 40 == 0;
                // The last key before Key.Count is used so that a writer or reader that stops one
                // key short is caught; the pad's last button and axis below serve the same end.
                f.KeyHeld[(int)Key.Count - 1] = i % 90 > 60;
                f.ButtonHeld[0] = i % 13 < 6;
                f.ButtonPressed[2] = i % 17 == 0;
                f.Scroll = i % 29 == 0 ? new Vector2(0f, 1f) : Vector2.Zero;
                // On the other frames the empty text clears what was typed, so the typed
                // characters do not carry over.
                f.SetTyped(i % 37 == 0 ? "ab\b" : "");
                // The touch lasts 25 frames of every 50 and is new on the first; default empties
                // the slot again, which the replay has to carry too.
                f.Touches[3] = i % 50 < 25 ? new InputFrame.FrameTouch { Used = true, IsNew = i % 50 == 0, FingerId = 7, Position = new Vector2(i, i), LastPosition = new Vector2(i - 1, i) } : default;
                f.AttitudeAvailable = i > 300;
                // Focus is lost on frames 160 to 180 only: the condition is already false from
                // 120, but the quiet stretch does not run this line.
                f.WindowFocused = i is < 120 or > 180;
                f.Attitude = f.AttitudeAvailable ? Quaternion.Normalize(new Quaternion(0.1f * i, 0.2f, 0.3f, 1f)) : Quaternion.Identity;
                f.PadConnected = i > 200;
                f.PadHeld[(int)PadButton.Count - 1] = f.PadConnected && i % 8 < 4;
                f.PadPressed[0] = f.PadConnected && i % 8 == 0;
                f.PadAxes[(int)PadAxis.Count - 1] = f.PadConnected ? (i % 10) / 10f : 0f;
                // The screen changes once, at frame 250, and keeps its new size to the end.
                screen = i == 250 ? new ScreenSize(1920, 1080) : screen;
            }

            // The list needs a copy for each step; adding f itself would leave 400 entries that
            // all show the last frame.
            var copy = new InputFrame();
            copy.CopyFrom(f);
            frames.Add((seconds, screen, copy));
        }

        return frames;
    }

    /// <summary>
    /// The version is a parameter so that Spoil can make a sound file of another version.
    /// </summary>
    private static ReplayData Replay(string version = Version)
    {
        // The writer starts from the same size that is stored below as ScreenWidth and
        // ScreenHeight, and the reader is given that size in turn, so both agree on the screen of
        // the first frame.
        var writer = new ReplayFrameWriter(new ScreenSize(1280, 720));
        List<(float Seconds, ScreenSize Screen, InputFrame Frame)> frames = Frames();
        foreach ((float seconds, ScreenSize screen, InputFrame frame) in frames)
        {
            writer.Add(seconds, frame, screen);
        }

        // None of the values set here is zero, false or empty, so a field that Write or Read
        // leaves out shows up as a difference. The frame count and bytes are taken only after
        // every frame was added.
        var d = new ReplayData
        {
            GameVersion = version, Battle = 3, Scene = "GameScene", OpenedInFrame = true, Map = 6, Gun = 2, Plane = true, Airframe = 1, Gunner = "human", GuideOffered = true, CampaignBattle = 4,
            Seed = -123456789, ScreenWidth = 1280, ScreenHeight = 720, TimeScale = 0.5f, FixedDeltaTime = 0.01f, MaximumDeltaTime = 0.25f,
            FrameCount = writer.FrameCount, Frames = writer.ToArray(),
            Outcome = new BattleSummary { Map = 6, Gun = 2, Level = 12, Won = true, Kills = 9, PlayerKills = 7, ArmourLeft = 88.5f, Enemies = 9, Earned = 730, Account = 5000, LevelAfter = 13, Duration = 57.25f, ShotsFired = 400, ShotsHit = 120, LeftBy = "next" },
        };
        d.Ints["halvard.Level"] = 12;
        d.Floats["halvard.Sensitivity"] = 0.75f;
        d.Strings["halvard.User"] = "Ana";
        // The input seen before the battle has releases of its own, unlike the recorded frames, so
        // some are set here and compared with withReleases on.
        d.Seen.KeyHeld[(int)Key.Space] = true;
        d.Seen.KeyReleased[(int)Key.A] = true;
        d.Seen.ButtonReleased[0] = true;
        d.Seen.ButtonPressed[2] = true;
        d.Seen.MousePosition = new Vector2(10f, 20f);
        d.Seen.PadConnected = true;
        d.Seen.PadReleased[1] = true;
        d.Seen.PadAxes[0] = -0.5f;
        return d;
    }

    [Fact]
    public void A_replay_read_back_holds_every_frame_the_choice_the_stored_values_and_the_outcome()
    {
        byte[] bytes = ReplayFile.Write(Replay());
        ReplayData? d = ReplayFile.Read(bytes, Version, out string? problem);

        Assert.Null(problem);
        Assert.NotNull(d);
        Assert.Equal((3, "GameScene", true, 6, 2, true, 1, -123456789), (d.Battle, d.Scene, d.OpenedInFrame, d.Map, d.Gun, d.Plane, d.Airframe, d.Seed));
        Assert.Equal(("human", true, 4), (d.Gunner, d.GuideOffered, d.CampaignBattle));
        Assert.Equal((1280, 720, 0.5f, 0.01f, 0.25f), (d.ScreenWidth, d.ScreenHeight, d.TimeScale, d.FixedDeltaTime, d.MaximumDeltaTime));
        Assert.Equal((12, 0.75f, "Ana"), (d.Ints["halvard.Level"], d.Floats["halvard.Sensitivity"], d.Strings["halvard.User"]));
        // Replay builds a new outcome on each call, so this holds only as long as BattleSummary
        // compares by value.
        Assert.Equal(Replay().Outcome, d.Outcome);
        AssertSame(Replay().Seen, d.Seen, "seen", withReleases: true);

        List<(float Seconds, ScreenSize Screen, InputFrame Frame)> expected = Frames();
        var reader = new ReplayFrameReader(d.Frames, d.FrameCount, new ScreenSize(d.ScreenWidth, d.ScreenHeight));
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.True(reader.Next(), $"frame {i} is missing");
            Assert.Equal(expected[i].Seconds, reader.Seconds);
            Assert.Equal(expected[i].Screen, reader.ScreenSize);
            AssertSame(expected[i].Frame, reader.Frame, $"frame {i}", withReleases: false);
        }

        // After frame 399 the reader has to report the end, so extra frames in the file fail as
        // well as missing ones.
        Assert.False(reader.Next());
        // Changes only, and a quiet stretch as one run: far smaller than the frames themselves.
        Assert.True(bytes.Length < expected.Count * 40, $"{bytes.Length} bytes for {expected.Count} frames");
    }

    /// <summary>
    /// Each pair holds a name that Spoil knows and the start of the expected sentence. The test
    /// uses StartsWith, so some entries leave out the explanation in brackets; a name missing from
    /// Spoil throws.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "empty", "the file is empty: it is not a replay" },
        { "garbage", "the file is not a Halvard replay" },
        { "text", "the file is not a Halvard replay" },
        { "format byte changed", "the replay is damaged: its checksum does not match (the file was changed or cut short)" },
        { "version byte changed", "the replay is damaged: its checksum does not match" },
        { "middle byte changed", "the replay is damaged: its checksum does not match" },
        { "last byte changed", "the replay is damaged: its checksum does not match" },
        { "cut after the head", "the replay is damaged: its checksum does not match" },
        { "cut in half", "the replay is damaged: its checksum does not match" },
        { "last byte cut", "the replay is damaged: its checksum does not match" },
        { "other version", "the replay was recorded by Halvard 1.3.9; this is Halvard 1.4.0, which cannot play it the same (play it with 1.3.9)" },
    };

    /// <summary>The file as one of the refusals spoils it.</summary>
    public static byte[] Spoil(string how, byte[] good)
    {
        // The changes are made on a clone, so the caller's bytes stay as they were.
        byte[] b = (byte[])good.Clone();
        switch (how)
        {
            case "empty": return [];
            // The cast wraps at 256, which gives the same 300 bytes each time: 11, 48, 85 and so
            // on, with 270 becoming 14 at i = 7.
            case "garbage": return [.. Enumerable.Range(0, 300).Select(i => (byte)((i * 37) + 11))];
            case "text": return "{\"battle\":1}\n"u8.ToArray();
            // Flipping a bit with XOR changes the byte whatever it held. The expected message
            // speaks of the checksum, so a changed format or version byte must be caught there
            // before its value is used.
            case "format byte changed": b[4] ^= 0x01; return b;
            case "version byte changed": b[8] ^= 0x20; return b;
            case "middle byte changed": b[b.Length / 2] ^= 0x01; return b;
            case "last byte changed": b[^1] ^= 0x80; return b;
            // Only twelve bytes are left, so the reader must refuse the file without reading past
            // its end.
            case "cut after the head": return b[..12];
            case "cut in half": return b[..(b.Length / 2)];
            case "last byte cut": return b[..^1];
            // This file is written whole and its checksum matches, so only the comparison of
            // versions can refuse it; the good bytes passed in are not used.
            case "other version": return ReplayFile.Write(Replay("1.3.9"));
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_is_not_a_whole_replay_of_this_version_is_refused_with_why(string how, string message)
    {
        ReplayData? d = ReplayFile.Read(Spoil(how, ReplayFile.Write(Replay())), Version, out string? problem);

        Assert.Null(d);
        Assert.NotNull(problem);
        Assert.StartsWith(message, problem);
    }

    /// <summary>
    /// Every field of the frame, found by reflection so a kind of input added to the frame later is checked
    /// too: the text up to its length; the releases only for the state seen before a battle (frames have none).
    /// </summary>
    private static void AssertSame(InputFrame expected, InputFrame actual, string where, bool withReleases)
    {
        foreach (FieldInfo f in typeof(InputFrame).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? a = f.GetValue(expected);
            object? b = f.GetValue(actual);
            // Skipping by the end of the name also covers a release field added later, provided
            // its name ends the same way.
            if (f.Name.EndsWith("Released", StringComparison.Ordinal) && !withReleases)
            {
                continue;
            }

            if (f.Name == nameof(InputFrame.Typed))
            {
                // Only the first TypedCount characters count; what lies behind them in the buffer
                // may differ without harm.
                Assert.Equal(expected.Typed.AsSpan(0, expected.TypedCount).ToString(), actual.Typed.AsSpan(0, actual.TypedCount).ToString());
            }
            else if (a is IList list)
            {
                // Equals on two arrays compares references, so the elements are compared in order;
                // boxed as objects, they still compare by value.
                Assert.True(list.Cast<object>().SequenceEqual(((IList)b!).Cast<object>()), $"{where}: {f.Name}");
            }
            else
            {
                // Floats must match exactly, with no tolerance, since a replay that is slightly
                // off could play out differently.
                Assert.True(Equals(a, b), $"{where}: {f.Name} {a} against {b}");
            }
        }
    }
}
