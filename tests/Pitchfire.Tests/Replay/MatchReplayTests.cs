/*
 * Checks that a recorded match can be replayed exactly and that unusable recordings are refused
 * with a clear reason. The main test plays one scripted match plain and once recorded, replays the
 * recording, each in a child process, and compares the reports and the frame digest. The other
 * tests write a synthetic record from Sample with MatchRecordFile, some then damage its bytes, and
 * read it back. Files live in a TempFolder owned by the test.
 */
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Replay;
using Pitchfire.Platform.Runtime;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Replay;

public class MatchReplayTests
{
    // 40 s of frame time: the intro, then open play with the script's passes, shots and sprints.
    const string Seconds = "40";
    /// <summary>
    /// Kept as text because it is passed to the child process as a command line argument.
    /// </summary>
    const string Seed = "1241";

    [Fact]
    public void A_scripted_match_recorded_in_one_process_replays_in_another_with_the_same_report_and_frame_digest()
    {
        using var dir = new TempFolder();
        string rec = Path.Combine(dir.Path, "match.rec");
        string played = Path.Combine(dir.Path, "played.json"), recorded = Path.Combine(dir.Path, "recorded.json"), replayed = Path.Combine(dir.Path, "replayed.json");
        string replayData = Path.Combine(dir.Path, "replay-data");

        // The two plays differ only in their paths and in the extra last argument, which switches
        // recording on. Separate data folders keep one run from picking up files that another has
        // written.
        var plain = ScriptedMatch.InChildProcess(ScriptedMatch.PlayVerb, Seed, Seconds, Path.Combine(dir.Path, "plain"), played);
        var recording = ScriptedMatch.InChildProcess(ScriptedMatch.PlayVerb, Seed, Seconds, Path.Combine(dir.Path, "rec"), recorded, rec);
        Assert.True(plain.Code == 0, plain.Output);
        Assert.True(recording.Code == 0, recording.Output);
        // This run depends on the file the recording run leaves behind, so that run's exit code is
        // checked first.
        var replay = ScriptedMatch.InChildProcess(ScriptedMatch.ReplayVerb, rec, replayData, replayed);
        Assert.True(replay.Code == 0, replay.Output);

        // Recording changes nothing of the match; the replay is the match again, byte for byte and body for body.
        Assert.Equal(File.ReadAllBytes(played), File.ReadAllBytes(recorded));
        Assert.Equal(File.ReadAllBytes(recorded), File.ReadAllBytes(replayed));
        var record = MatchRecordFile.Read(rec, out string? why);
        Assert.True(record != null, why);
        // The replay prints its digest as a prefixed line of 16 hex digits. Single fails if the
        // line is missing or printed twice.
        string digestLine = replay.Output.Split('\n').Single(l => l.StartsWith(ScriptedMatch.DigestPrefix, StringComparison.Ordinal));
        Assert.Equal(record.Digest.ToString("x16"), digestLine[ScriptedMatch.DigestPrefix.Length..].Trim());
        // 40 seconds at 60 frames a second make 2400 frames, so changing Seconds changes this
        // number too.
        Assert.Equal(2400, record.Frames.Length);
        // The script's presses are in it, and the choices the match read.
        Assert.Contains(record.Frames, f => (f.Controls.Keys & (1ul << (int)Key.Z)) != 0);
        Assert.Contains(record.Settings, s => s.Key == "LevelOfDifficulty");
        // The upper bound is 16384 bytes for 2400 frames, under 7 bytes a frame, which holds the
        // format to a compact encoding.
        Assert.InRange(new FileInfo(rec).Length, 100, 16 * 1024);
        // The replay plays on a copy: the player's settings file is not written.
        Assert.False(File.Exists(Path.Combine(replayData, "settings.json")));
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "flipped", "checksum does not match" },
        { "truncated", "is damaged" },
        { "other build", "was recorded by build 9.9.9+feedface" },
        { "older format", "is a match recording of an older format (2)" },
        { "not a recording", "is not a match recording" },
        { "empty", "is not a match recording" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_recording_from_another_build_or_damaged_is_refused_with_one_line_saying_what_does_not_match(string damage, string expected)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "match.rec");
        // For "other build" the file is intact and only the build it names differs, so it must be
        // refused for that alone. The other cases start from a valid file of the current build, so
        // the damage done below is the sole reason for refusal.
        MatchRecordFile.Write(path, Sample(damage == "other build" ? "9.9.9+feedface" : MatchRecord.CurrentBuild));
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // Flips a single bit near the end and leaves the length alone, so the checksum has to
            // catch it.
            case "flipped": bytes[^5] ^= 0x40; break;
            case "truncated": bytes = bytes[..^7]; break;
            // Puts the digit 2 into the eighth byte, where the header carries its format number;
            // the expected message quotes that number.
            case "older format": bytes[7] = (byte)'2'; break;
            case "not a recording": bytes = "{\"version\": 1}"u8.ToArray(); break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(path, bytes);

        // A refusal is a null record together with a reason, not an exception.
        Assert.Null(MatchRecordFile.Read(path, out string? why));
        Assert.NotNull(why);
        Assert.Contains(expected, why);
        Assert.DoesNotContain('\n', why);
    }

    [Fact]
    public void The_build_a_recording_carries_names_the_game_code_as_well_as_the_engine()
    {
        var engine = typeof(MatchRecord).Assembly;
        var game = typeof(Pitchfire.GameRunState).Assembly;
        Assert.NotEqual(MatchRecord.BuildOf([engine]), MatchRecord.BuildOf([engine, game]));
        // The order in which the assemblies are listed must not matter, while leaving the game's
        // assembly out must change the result.
        Assert.Equal(MatchRecord.BuildOf([game, engine]), MatchRecord.BuildOf([engine, game]));
        Assert.Equal(MatchRecord.BuildOf([engine, game]), MatchRecord.CurrentBuild);
    }

    [Fact]
    public void A_record_reads_back_as_written()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "match.rec");
        var written = Sample(MatchRecord.CurrentBuild);
        MatchRecordFile.Write(path, written);
        var read = MatchRecordFile.Read(path, out string? why);
        Assert.True(read != null, why);
        Assert.Equal(written.Frames, read.Frames);
        // To the bit: a replay must see the very floats the match saw (-0 is not 0).
        static IEnumerable<(int, int)> Sticks(MatchRecord m) => m.Frames.Select(f => (BitConverter.SingleToInt32Bits(f.Controls.Horizontal), BitConverter.SingleToInt32Bits(f.Controls.Vertical)));
        Assert.Equal(Sticks(written), Sticks(read));
        Assert.Equal(written.Settings, read.Settings);
        Assert.Equal(written.RunValues, read.RunValues);
        Assert.Equal((written.Seed, written.RandomDraws, written.Clock, written.Digest), (read.Seed, read.RandomDraws, read.Clock, read.Digest));
        // No temporary file may be left beside the recording once writing has finished.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Builds a record that exercises the format without playing a match. Its values follow from
    /// the frame index alone, so two calls with the same build give equal content.
    /// </summary>
    static MatchRecord Sample(string build)
    {
        var frames = new RecordedFrame[600];
        // Every seventh frame has an uneven duration, and the keys come in runs: held for 5 frames
        // of every 50. For the axis the negative zero is tested first, so frame 0, which meets
        // both conditions, gets -0 and frame 41 gets the jump to -1.
        for (int i = 0; i < frames.Length; i++)
            frames[i] = new RecordedFrame(i % 7 == 0 ? 0.0171f : 1f / 60f,
                new ControlFrame(i % 50 < 5 ? 2ul : 0ul, (byte)(i % 90 < 30 ? 4 : 0), i / 600f,
                    // A steered axis: smooth, through zero both ways, now and then a jump or a negative zero.
                    i % 97 == 0 ? -0f : i % 41 == 0 ? -1f : MathF.Sin(i * 0.05f),
                    (short)(i % 1280), 300, ControlFrame.Focused, (byte)(i / 200)));
        // The settings cover a string, an integer, a float and a null, so each kind must come back
        // with its type and value.
        return new MatchRecord
        {
            Build = build, Seed = 77, RandomDraws = 1234, Scene = "Football_Match",
            Clock = new TimeSnapshot(500, 8.25, 8.4, 8.24, 1f), ScreenWidth = 1280, ScreenHeight = 720,
            Settings = [new("Local", "Spain"), new("TimeMatch", 5), new("Music", 0.5f), new("Visit", null)],
            RunValues = [new("MainMenu.Selected_Level_No", 3)],
            Frames = frames, Digest = 0xfeedface12345678,
        };
    }
}
