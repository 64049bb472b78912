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
/// then the payload, deflated. Frames are stored as changes: a frame that took as long as the
/// one before, or whose controls did not change, costs one byte. Written to a temporary file
/// renamed over the old one (<see cref="AtomicFile"/>), so a run that ends midway leaves no half file.
/// </summary>
public static class MatchRecordFile
{
    static readonly byte[] Magic = "PFMATCH2"u8.ToArray();
    const byte SameSeconds = 1, SameControls = 2;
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
            if (bytes.Length < Magic.Length || !r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                why = $"'{path}' is not a match recording";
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
            var last = new RecordedFrame(float.NaN, default);
            bool first = true;
            foreach (var f in m.Frames)
            {
                byte same = 0;
                if (!first && BitConverter.SingleToInt32Bits(f.Seconds) == BitConverter.SingleToInt32Bits(last.Seconds)) same |= SameSeconds;
                if (!first && f.Controls == last.Controls) same |= SameControls;
                w.Write(same);
                if ((same & SameSeconds) == 0) w.Write(f.Seconds);
                if ((same & SameControls) == 0)
                {
                    var c = f.Controls;
                    w.Write(c.Keys);
                    w.Write(c.Buttons);
                    w.Write(c.Horizontal);
                    w.Write(c.Vertical);
                    w.Write(c.PointerX);
                    w.Write(c.PointerY);
                    w.Write(c.Flags);
                    w.Write(c.CodeHeld);
                }
                last = f;
                first = false;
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
        float seconds = 0f;
        ControlFrame controls = default;
        for (int i = 0; i < frameCount; i++)
        {
            byte same = r.ReadByte();
            if (i == 0 && same != 0) throw new InvalidDataException("the first frame refers to one before it");
            if ((same & SameSeconds) == 0) seconds = r.ReadSingle();
            if ((same & SameControls) == 0)
                controls = new ControlFrame(r.ReadUInt64(), r.ReadByte(), r.ReadSingle(), r.ReadSingle(), r.ReadInt16(), r.ReadInt16(), r.ReadByte(), r.ReadByte());
            if (!float.IsFinite(seconds) || seconds < 0f) throw new InvalidDataException($"frame {i + 1} lasts {seconds} s");
            frames[i] = new RecordedFrame(seconds, controls);
        }
        ulong digest = r.ReadUInt64();
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("it goes on past its last frame");
        return new MatchRecord
        {
            Build = build, Seed = seed, RandomDraws = draws, Scene = scene, Clock = clock,
            ScreenWidth = width, ScreenHeight = height, Settings = settings, RunValues = runValues,
            Frames = frames, Digest = digest,
        };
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
