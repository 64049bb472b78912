using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Platform.Replay;

/// <summary>
/// The file of a <see cref="MatchRecord"/>: a magic word, the build in clear (so a file from
/// another build is named as such even when damaged), the length and SHA-256 of the payload,
/// then the payload, deflated. Frames are stored as changes: one byte a frame says which parts
/// of it differ from the frame before, and only those are stored, each part in a column of its
/// own after all the change bytes (like values side by side deflate best), so a frame like the
/// last costs its byte alone. A stick axis that moves is stored as its step away from where its
/// last two frames were heading (a steered stick moves smoothly, so the step is small). Written to a
/// temporary file renamed over the old one (<see cref="AtomicFile"/>), so a run that ends midway
/// leaves no half file. Files of an older format are refused, as files of another build are.
/// </summary>
public static class MatchRecordFile
{
    const string MagicWord = "PFMATCH";
    const byte Format = (byte)'3';
    static readonly byte[] Magic = Encoding.ASCII.GetBytes(MagicWord + (char)Format);
    // Which parts of a frame follow its change byte.
    const byte NewSeconds = 1, NewKeys = 2, NewButtons = 4, NewHorizontal = 8, NewVertical = 16, NewPointer = 32, NewFlags = 64, NewCodeHeld = 128;
    const int Columns = 8;
    const int MaxFrames = 50_000_000;

    public static void Write(string path, MatchRecord record)
    {
        byte[] payload = Deflate(Body(record));
        AtomicFile.Write(Path.GetFullPath(path), file =>
        {
            using var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
            w.Write(Magic);
            w.Write(record.Build);
            w.Write(payload.Length);
            w.Write(SHA256.HashData(payload));
            w.Write(payload);
        });
    }

    /// <summary>Reads a recording made by this build; a file that cannot be used gives the one reason why.</summary>
    public static MatchRecord? Read(string path, out string? why)
    {
        why = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = $"cannot read '{path}': {e.Message}";
            return null;
        }
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            byte[] magic = r.ReadBytes(Magic.Length);
            if (magic.Length < Magic.Length || !magic.AsSpan(0, MagicWord.Length).SequenceEqual(Magic.AsSpan(0, MagicWord.Length)))
            {
                why = $"'{path}' is not a match recording";
                return null;
            }
            if (magic[^1] != Format)
            {
                why = $"'{path}' is a match recording of an older format ({(char)magic[^1]}); this build reads format {(char)Format}";
                return null;
            }
            string build = r.ReadString();
            if (build != MatchRecord.CurrentBuild)
            {
                why = $"'{path}' was recorded by build {build}; this is build {MatchRecord.CurrentBuild}";
                return null;
            }
            int length = r.ReadInt32();
            byte[] hash = r.ReadBytes(32);
            if (length < 0 || r.BaseStream.Length - r.BaseStream.Position != length)
            {
                why = $"'{path}' is damaged: its payload should be {length} bytes, the file holds {r.BaseStream.Length - r.BaseStream.Position}";
                return null;
            }
            byte[] payload = r.ReadBytes(length);
            if (!SHA256.HashData(payload).AsSpan().SequenceEqual(hash))
            {
                why = $"'{path}' is damaged: its checksum does not match its contents";
                return null;
            }
            return Parse(build, Inflate(payload));
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException)
        {
            why = $"'{path}' is damaged: {e.Message.TrimEnd('.')}";
            return null;
        }
    }

    static byte[] Body(MatchRecord m)
    {
        using var stream = new MemoryStream(4096 + m.Frames.Length * 4);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(m.Seed);
            w.Write(m.RandomDraws);
            w.Write(m.Scene);
            w.Write(m.Clock.FrameCount);
            w.Write(m.Clock.GameTime);
            w.Write(m.Clock.RealTime);
            w.Write(m.Clock.FixedTime);
            w.Write(m.Clock.TimeScale);
            w.Write(m.ScreenWidth);
            w.Write(m.ScreenHeight);
            w.Write(m.Settings.Count);
            foreach (var (key, value) in m.Settings)
            {
                w.Write(key);
                switch (value)
                {
                    case null: w.Write((byte)0); break;
                    case int i: w.Write((byte)1); w.Write(i); break;
                    case float f: w.Write((byte)2); w.Write(f); break;
                    case string s: w.Write((byte)3); w.Write(s); break;
                    default: throw new ArgumentException($"stored key '{key}' holds a {value.GetType().Name}");
                }
            }
            w.Write(m.RunValues.Count);
            foreach (var (name, value) in m.RunValues)
            {
                w.Write(name);
                w.Write(value);
            }
            w.Write(m.Frames.Length);
            // Each part is compared with the frame before; the first frame with a frame of zeros.
            var last = new RecordedFrame(0f, default);
            Axis horizontal = default, vertical = default;
            var changes = new byte[m.Frames.Length];
            var columns = new MemoryStream[Columns];
            var col = new BinaryWriter[Columns];
            for (int k = 0; k < Columns; k++) col[k] = new BinaryWriter(columns[k] = new MemoryStream(), Encoding.UTF8);
            for (int i = 0; i < m.Frames.Length; i++)
            {
                var f = m.Frames[i];
                var (c, p) = (f.Controls, last.Controls);
                int h = BitConverter.SingleToInt32Bits(c.Horizontal), v = BitConverter.SingleToInt32Bits(c.Vertical);
                byte changed = 0;
                if (BitConverter.SingleToInt32Bits(f.Seconds) != BitConverter.SingleToInt32Bits(last.Seconds)) changed |= NewSeconds;
                if (c.Keys != p.Keys) changed |= NewKeys;
                if (c.Buttons != p.Buttons) changed |= NewButtons;
                if (h != horizontal.Last) changed |= NewHorizontal;
                if (v != vertical.Last) changed |= NewVertical;
                if (c.PointerX != p.PointerX || c.PointerY != p.PointerY) changed |= NewPointer;
                if (c.Flags != p.Flags) changed |= NewFlags;
                if (c.CodeHeld != p.CodeHeld) changed |= NewCodeHeld;
                changes[i] = changed;
                if ((changed & NewSeconds) != 0) col[0].Write(f.Seconds);
                if ((changed & NewKeys) != 0) col[1].Write(c.Keys);
                if ((changed & NewButtons) != 0) col[2].Write(c.Buttons);
                if ((changed & NewHorizontal) != 0) WriteVarint(col[3], horizontal.StepTo(h));
                if ((changed & NewVertical) != 0) WriteVarint(col[4], vertical.StepTo(v));
                if ((changed & NewPointer) != 0) { col[5].Write(c.PointerX); col[5].Write(c.PointerY); }
                if ((changed & NewFlags) != 0) col[6].Write(c.Flags);
                if ((changed & NewCodeHeld) != 0) col[7].Write(c.CodeHeld);
                horizontal.Move(h);
                vertical.Move(v);
                last = f;
            }
            w.Write(changes);
            for (int k = 0; k < Columns; k++)
            {
                col[k].Flush();
                w.Write((int)columns[k].Length);
                w.Write(columns[k].GetBuffer(), 0, (int)columns[k].Length);
            }
            w.Write(m.Digest);
        }
        return stream.ToArray();
    }

    static MatchRecord Parse(string build, byte[] body)
    {
        using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        int seed = r.ReadInt32();
        long draws = r.ReadInt64();
        string scene = r.ReadString();
        var clock = new TimeSnapshot(r.ReadInt64(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadSingle());
        int width = r.ReadInt32(), height = r.ReadInt32();
        int settingsCount = Count(r.ReadInt32(), 100_000, "stored keys");
        var settings = new List<KeyValuePair<string, object?>>(settingsCount);
        for (int i = 0; i < settingsCount; i++)
        {
            string key = r.ReadString();
            object? value = r.ReadByte() switch
            {
                0 => null,
                1 => r.ReadInt32(),
                2 => r.ReadSingle(),
                3 => r.ReadString(),
                var k => throw new InvalidDataException($"stored key '{key}' has an unknown kind {k}"),
            };
            settings.Add(new(key, value));
        }
        int runCount = Count(r.ReadInt32(), 1000, "run values");
        var runValues = new List<KeyValuePair<string, int>>(runCount);
        for (int i = 0; i < runCount; i++) runValues.Add(new(r.ReadString(), r.ReadInt32()));
        int frameCount = Count(r.ReadInt32(), MaxFrames, "frames");
        var frames = new RecordedFrame[frameCount];
        byte[] changes = r.ReadBytes(frameCount);
        if (changes.Length != frameCount) throw new EndOfStreamException();
        var col = new BinaryReader[Columns];
        for (int k = 0; k < Columns; k++)
        {
            int length = Count(r.ReadInt32(), (int)(r.BaseStream.Length - r.BaseStream.Position), "bytes in a column");
            col[k] = new BinaryReader(new MemoryStream(r.ReadBytes(length)), Encoding.UTF8);
        }
        float seconds = 0f;
        ControlFrame c = default;
        Axis horizontal = default, vertical = default;
        for (int i = 0; i < frameCount; i++)
        {
            byte changed = changes[i];
            if ((changed & NewSeconds) != 0) seconds = col[0].ReadSingle();
            ulong keys = (changed & NewKeys) != 0 ? col[1].ReadUInt64() : c.Keys;
            byte buttons = (changed & NewButtons) != 0 ? col[2].ReadByte() : c.Buttons;
            int h = (changed & NewHorizontal) != 0 ? horizontal.From(ReadVarint(col[3])) : horizontal.Last;
            int v = (changed & NewVertical) != 0 ? vertical.From(ReadVarint(col[4])) : vertical.Last;
            var (x, y) = (changed & NewPointer) != 0 ? (col[5].ReadInt16(), col[5].ReadInt16()) : (c.PointerX, c.PointerY);
            byte flags = (changed & NewFlags) != 0 ? col[6].ReadByte() : c.Flags;
            byte codeHeld = (changed & NewCodeHeld) != 0 ? col[7].ReadByte() : c.CodeHeld;
            if (!float.IsFinite(seconds) || seconds < 0f) throw new InvalidDataException($"frame {i + 1} lasts {seconds} s");
            c = new ControlFrame(keys, buttons, BitConverter.Int32BitsToSingle(h), BitConverter.Int32BitsToSingle(v), x, y, flags, codeHeld);
            horizontal.Move(h);
            vertical.Move(v);
            frames[i] = new RecordedFrame(seconds, c);
        }
        for (int k = 0; k < Columns; k++)
            if (col[k].BaseStream.Position != col[k].BaseStream.Length) throw new InvalidDataException("its frames leave values over");
        ulong digest = r.ReadUInt64();
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("it goes on past its last frame");
        return new MatchRecord
        {
            Build = build, Seed = seed, RandomDraws = draws, Scene = scene, Clock = clock,
            ScreenWidth = width, ScreenHeight = height, Settings = settings, RunValues = runValues,
            Frames = frames, Digest = digest,
        };
    }

    /// <summary>
    /// One stick axis as the frames store it: the bits of its value in the last two frames, so
    /// that a new value is the step from where the axis was heading (twice the last, less the
    /// one before). The bits of a float run in order of its value within a sign, so a steady
    /// movement makes small steps.
    /// </summary>
    struct Axis
    {
        public int Last;
        int before;

        public readonly long StepTo(int bits) => bits - Heading;

        public readonly int From(long step)
        {
            long bits = Heading + step;
            return bits is >= int.MinValue and <= int.MaxValue ? (int)bits : throw new InvalidDataException("a stick value is out of range");
        }

        public void Move(int bits) => (before, Last) = (Last, bits);

        readonly long Heading => 2L * Last - before;
    }

    // Signed whole numbers folded so that small ones of either sign are small, then in the
    // runtime's 7-bit groups: a small step costs one byte.
    static void WriteVarint(BinaryWriter w, long value) => w.Write7BitEncodedInt64((value << 1) ^ (value >> 63));

    static long ReadVarint(BinaryReader r)
    {
        ulong u = (ulong)r.Read7BitEncodedInt64();
        return (long)(u >> 1) ^ -(long)(u & 1);
    }

    static int Count(int n, int max, string what) =>
        n >= 0 && n <= max ? n : throw new InvalidDataException($"it claims {n} {what}");

    static byte[] Deflate(byte[] body)
    {
        using var output = new MemoryStream();
        using (var z = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(body);
        return output.ToArray();
    }

    static byte[] Inflate(byte[] payload)
    {
        using var z = new DeflateStream(new MemoryStream(payload), CompressionMode.Decompress);
        using var output = new MemoryStream();
        z.CopyTo(output);
        return output.ToArray();
    }
}
