/*
 * Turns a ReplayData into the bytes of a replay file and back. Write puts a plain header in front
 * of a deflated body and closes with the hash; Read undoes this from the outside in, checking
 * mark, hash, format and version before it inflates anything. WriteBody and ReadBody are mirror
 * images with no field names between them, so the order of their calls is the format itself. The
 * frames pass through as an opaque block, while key bits and pad state use the layouts shared with
 * ReplayFrameWriter and ReplayFrameReader.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Halvard.Game.Battle;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Host;

/// <summary>
/// The replay file: "HVRP", the format's number, the game's version, the battle compressed, and a SHA-256
/// of every byte before it. A file that is not one, was cut short, had any byte changed or comes from
/// another version of the game is refused with a sentence that says which, never half read.
/// </summary>
public static class ReplayFile
{
    /// <summary>The files' ending, in the profile's replays folder.</summary>
    public const string Extension = ".hvreplay";

    /// <summary>
    /// Stored as an unsigned 16-bit number and compared for equality, so a file with a lower number
    /// is refused just like one with a higher. Raise it with any change to the body's or the
    /// frames' layout, or files of the former layout would be misread.
    /// </summary>
    public const int FormatVersion = 2;

    /// <summary>
    /// Four ASCII bytes with no terminator; Read compares them before the hash, so a foreign file
    /// is told apart from a damaged replay.
    /// </summary>
    private static readonly byte[] Magic = "HVRP"u8.ToArray();
    /// <summary>
    /// The length of a SHA-256 digest; Read cuts this many bytes off the end to separate hash from
    /// content.
    /// </summary>
    private const int HashBytes = 32;

    /// <summary>Longest file read: a long battle stays far under it, and a wrong file named on the command line is not read whole.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Builds the whole file in memory. The game version goes into the uncompressed header, where
    /// Read can compare it without inflating the body.
    /// </summary>
    public static byte[] Write(ReplayData d)
    {
        using var file = new MemoryStream();
        var head = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        head.Write(Magic);
        head.Write((ushort)FormatVersion);
        head.Write(d.GameVersion);
        // The header must be in the stream before the deflater starts writing to the same one
        // behind it.
        head.Flush();
        // Leaving this block closes the writer, then the deflater, which emits its last compressed
        // bytes at that point. Hashing before that would cover an incomplete body; leaveOpen keeps
        // the memory stream usable for the hash.
        using (var zip = new DeflateStream(file, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w, d);
        }

        // GetBuffer returns the stream's whole internal array, spare room included, so the span is
        // cut to the length written.
        byte[] hash = SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length));
        file.Write(hash);
        return file.ToArray();
    }

    /// <summary>Reads a replay recorded by the given version of the game; null and the reason when it cannot be played.</summary>
    public static ReplayData? Read(ReadOnlySpan<byte> bytes, string gameVersion, out string? problem)
    {
        if (bytes.Length == 0)
        {
            problem = "the file is empty: it is not a replay";
            return null;
        }

        // The length test comes first because slicing a shorter span would throw.
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "the file is not a Halvard replay";
            return null;
        }

        // The smallest length let through is 4 + 3 + 32 = 39: the mark, two bytes of format, one
        // byte for the length of an empty version, and the hash. The length test also keeps the
        // slices within bounds.
        if (bytes.Length < Magic.Length + 3 + HashBytes || !SHA256.HashData(bytes[..^HashBytes]).AsSpan().SequenceEqual(bytes[^HashBytes..]))
        {
            problem = "the replay is damaged: its checksum does not match (the file was changed or cut short)";
            return null;
        }

        try
        {
            using var file = new MemoryStream(bytes[..^HashBytes].ToArray(), writable: false);
            var head = new BinaryReader(file, Encoding.UTF8);
            // The mark was compared above, so reading starts at the format number.
            file.Position = Magic.Length;
            int format = head.ReadUInt16();
            // Checked before anything further is read, since what follows the number may be laid
            // out differently in another format.
            if (format != FormatVersion)
            {
                problem = $"the replay is in format {format}; this game reads format {FormatVersion}";
                return null;
            }

            string version = head.ReadString();
            if (version != gameVersion)
            {
                problem = $"the replay was recorded by Halvard {version}; this is Halvard {gameVersion}, which cannot play it the same (play it with {version})";
                return null;
            }

            // Inflating starts where the header reader stopped, right behind the version string.
            using var zip = new DeflateStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            ReplayData d = ReadBody(r);
            // The body does not hold the version, so it is carried over from the header.
            d.GameVersion = version;
            problem = null;
            return d;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException)
        {
            // The checksum held, so the writer itself made a file it cannot read: still no crash.
            problem = $"the replay cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Each value goes out in the order ReadBody takes it in, which is not quite the order of
    /// ReplayData's properties: GuideOffered comes before CampaignBattle here.
    /// </summary>
    private static void WriteBody(BinaryWriter w, ReplayData d)
    {
        w.Write(d.Battle);
        w.Write(d.Scene);
        w.Write(d.OpenedInFrame);
        w.Write(d.Map);
        w.Write(d.Gun);
        w.Write(d.Plane);
        w.Write(d.Airframe);
        w.Write(d.Gunner);
        w.Write(d.GuideOffered);
        w.Write(d.CampaignBattle);
        w.Write(d.Seed);
        w.Write(d.ScreenWidth);
        w.Write(d.ScreenHeight);
        w.Write(d.TimeScale);
        w.Write(d.FixedDeltaTime);
        w.Write(d.MaximumDeltaTime);
        // The count goes first, as nothing marks the end of the pairs; the two lists below do the
        // same.
        w.Write7BitEncodedInt(d.Ints.Count);
        foreach ((string key, int value) in d.Ints)
        {
            w.Write(key);
            w.Write(value);
        }

        w.Write7BitEncodedInt(d.Floats.Count);
        foreach ((string key, float value) in d.Floats)
        {
            w.Write(key);
            w.Write(value);
        }

        w.Write7BitEncodedInt(d.Strings.Count);
        foreach ((string key, string value) in d.Strings)
        {
            w.Write(key);
            w.Write(value);
        }

        WriteSeen(w, d.Seen);
        w.Write(d.FrameCount);
        // The length in bytes is stored apart from FrameCount because neither gives the other: a
        // run of unchanged frames takes a few bytes however long it is.
        w.Write7BitEncodedInt(d.Frames.Length);
        w.Write(d.Frames);
        BattleSummary? o = d.Outcome;
        // One flag byte tells the reader whether an outcome follows.
        w.Write(o is not null);
        if (o is not null)
        {
            w.Write(o.Map);
            w.Write(o.Gun);
            w.Write(o.Level);
            w.Write(o.Won);
            w.Write(o.Kills);
            w.Write(o.PlayerKills);
            w.Write(o.ArmourLeft);
            w.Write(o.Enemies);
            w.Write(o.Earned);
            w.Write(o.Account);
            w.Write(o.LevelAfter);
            w.Write(o.Duration);
            w.Write(o.ShotsFired);
            w.Write(o.ShotsHit);
            w.Write(o.LeftBy);
        }
    }

    /// <summary>
    /// Throws on a bad value rather than returning a partial battle; Read turns the exception into
    /// its problem text.
    /// </summary>
    private static ReplayData ReadBody(BinaryReader r)
    {
        // C# runs these initializers from top to bottom, so their order is the reading order;
        // moving a line breaks the format though it still compiles.
        var d = new ReplayData
        {
            Battle = r.ReadInt32(),
            Scene = r.ReadString(),
            OpenedInFrame = r.ReadBoolean(),
            Map = r.ReadInt32(),
            Gun = r.ReadInt32(),
            Plane = r.ReadBoolean(),
            Airframe = r.ReadInt32(),
            Gunner = r.ReadString(),
            GuideOffered = r.ReadBoolean(),
            CampaignBattle = r.ReadInt32(),
            Seed = r.ReadInt32(),
            ScreenWidth = r.ReadInt32(),
            ScreenHeight = r.ReadInt32(),
            TimeScale = r.ReadSingle(),
            FixedDeltaTime = r.ReadSingle(),
            MaximumDeltaTime = r.ReadSingle(),
        };
        int ints = Count(r);
        for (int i = 0; i < ints; i++)
        {
            // The key in the brackets is read before the value on the right. A key met twice keeps
            // its last value instead of throwing.
            d.Ints[r.ReadString()] = r.ReadInt32();
        }

        int floats = Count(r);
        for (int i = 0; i < floats; i++)
        {
            d.Floats[r.ReadString()] = r.ReadSingle();
        }

        int strings = Count(r);
        for (int i = 0; i < strings; i++)
        {
            d.Strings[r.ReadString()] = r.ReadString();
        }

        ReadSeen(r, d.Seen);
        d.FrameCount = r.ReadInt32();
        int length = r.Read7BitEncodedInt();
        // Refused before the array is read, so a wrong length cannot ask for more than MaxBytes.
        if (d.FrameCount < 0 || length < 0 || length > MaxBytes)
        {
            throw new InvalidDataException("the frame count is out of range");
        }

        d.Frames = r.ReadBytes(length);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so the
        // shortfall is detected here.
        if (d.Frames.Length != length)
        {
            throw new InvalidDataException("the frames end early");
        }

        if (r.ReadBoolean())
        {
            d.Outcome = new BattleSummary
            {
                Map = r.ReadInt32(),
                Gun = r.ReadInt32(),
                Level = r.ReadInt32(),
                Won = r.ReadBoolean(),
                Kills = r.ReadInt32(),
                PlayerKills = r.ReadInt32(),
                ArmourLeft = r.ReadSingle(),
                Enemies = r.ReadInt32(),
                Earned = r.ReadInt32(),
                Account = r.ReadInt32(),
                LevelAfter = r.ReadInt32(),
                Duration = r.ReadSingle(),
                ShotsFired = r.ReadInt32(),
                ShotsHit = r.ReadInt32(),
                LeftBy = r.ReadString(),
            };
        }

        // Uses the same limits as a screen change inside the frames, so the starting size obeys
        // the rule that later sizes do.
        if (!ReplayFrameReader.IsScreen(d.ScreenWidth, d.ScreenHeight))
        {
            throw new InvalidDataException("the screen size is out of range");
        }

        return d;
    }

    /// <summary>
    /// Reads a list's length, 0 to 100,000 inclusive. The encoding can also yield a negative
    /// number, which would otherwise pass for an empty list.
    /// </summary>
    private static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        return n is >= 0 and <= 100_000 ? n : throw new InvalidDataException("a list of stored values is out of range");
    }

    /// <summary>
    /// Stores the state before the first frame, releases included, which the frames themselves
    /// leave out.
    /// </summary>
    private static void WriteSeen(BinaryWriter w, InputFrame f)
    {
        WriteBits(w, f.KeyHeld);
        WriteBits(w, f.KeyPressed);
        WriteBits(w, f.KeyReleased);
        int buttons = 0;
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            // Three bits per button: held 1, pressed 2, released 4. Button 0 held and pressed
            // gives 3, button 1 released gives 4 << 3 = 32, together 35. The 16 bits written below
            // have room for five buttons.
            buttons |= ((f.ButtonHeld[b] ? 1 : 0) | (f.ButtonPressed[b] ? 2 : 0) | (f.ButtonReleased[b] ? 4 : 0)) << (3 * b);
        }

        w.Write((ushort)buttons);
        w.Write(f.MousePosition.X);
        w.Write(f.MousePosition.Y);
        ReplayFrameWriter.WritePad(w, f, withReleases: true);
    }

    private static void ReadSeen(BinaryReader r, InputFrame f)
    {
        ReplayFrameReader.ReadBits(r, f.KeyHeld);
        ReplayFrameReader.ReadBits(r, f.KeyPressed);
        ReplayFrameReader.ReadBits(r, f.KeyReleased);
        int buttons = r.ReadUInt16();
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            // Brings button b's three bits to the bottom: from 35, button 0 sees 3 (held, pressed)
            // and button 1 sees 4 (released).
            int bits = buttons >> (3 * b);
            f.ButtonHeld[b] = (bits & 1) != 0;
            f.ButtonPressed[b] = (bits & 2) != 0;
            f.ButtonReleased[b] = (bits & 4) != 0;
        }

        f.MousePosition = new System.Numerics.Vector2(r.ReadSingle(), r.ReadSingle());
        ReplayFrameReader.ReadPad(r, f, withReleases: true);
    }

    /// <summary>
    /// Packs eight keys to a byte, lowest bit first, as ReplayFrameReader.ReadBits expects: key 10
    /// is bit 2 of byte 1. Positions past the array's end are written as 0, so the size stays at
    /// KeyBytes.
    /// </summary>
    private static void WriteBits(BinaryWriter w, bool[] bits)
    {
        for (int i = 0; i < ReplayFrameWriter.KeyBytes; i++)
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
}
