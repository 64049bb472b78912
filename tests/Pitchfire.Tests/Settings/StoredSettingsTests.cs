/*
 * Checks when settings reach their file, what a reopened store makes of that file, and how typed
 * reads behave. Tests of timing go through the static StoredSettings, which writes at once when no
 * engine runs and otherwise at the end of a frame or at shutdown. Tests of the format use a
 * SettingsStore directly and call Persist themselves. What is on disk is judged by opening a
 * second store on the same path. A test that calls StoredSettings.Use must call Close in a finally
 * block, because the store in use is shared by the whole process.
 */
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Settings;

public class StoredSettingsTests
{
    [Fact]
    public void Values_survive_a_restart_of_the_store_without_any_flush()
    {
        Engine.StartFreshRun();
        Engine.Current!.Shutdown(); // no engine: every write reaches the file at once
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        StoredSettings.Use(SettingsStore.Open(file));
        try
        {
            StoredSettings.SetInt("Total_Coins", 1500);
            StoredSettings.SetFloat("Music", 0.35f);
            StoredSettings.SetString("Local", "Brazil");
            // Quotes and accented letters have to be escaped or encoded on the way out and come
            // back unchanged.
            StoredSettings.SetString("SavedDatee", "22/12/2026 20:15:00 \"quoted\" ünïcode");
            StoredSettings.SetInt("Gone", 1);
            StoredSettings.DeleteKey("Gone");

            // Opened while the first store is still in use, so it sees only what has already
            // reached the disk.
            var reopened = SettingsStore.Open(file);
            Assert.Equal(1500, reopened.GetInt("Total_Coins"));
            Assert.Equal(0.35f, reopened.GetFloat("Music"));
            Assert.Equal("Brazil", reopened.GetString("Local"));
            Assert.Equal("22/12/2026 20:15:00 \"quoted\" ünïcode", reopened.GetString("SavedDatee"));
            Assert.False(reopened.HasKey("Gone"));
            // Five keys were set and one deleted, so four must be left in the file.
            Assert.Equal(4, reopened.Count);
        }
        finally { StoredSettings.Close(); }
    }

    [Fact]
    public void A_write_during_a_frame_reaches_the_file_at_the_end_of_that_frame_and_repeating_it_writes_nothing()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        StoredSettings.Use(SettingsStore.Open(file));
        try
        {
            var engine = Engine.StartFreshRun();
            engine.Build(() => new SceneObject("Scorer").AddComponent<FullTimeScorer>());
            engine.Tick(1f / 60f);
            // One tick is enough: the scorer wrote during the frame and the file holds the value
            // when Tick returns.
            Assert.Equal(2, SettingsStore.Open(file).GetInt("ScoreLocal"));
            Assert.False(StoredSettings.Store.IsDirty);

            var written = File.GetLastWriteTimeUtc(file);
            // Moves the write time back five minutes, so a rewrite would show even where file
            // times are coarse.
            File.SetLastWriteTimeUtc(file, written.AddMinutes(-5));
            for (int i = 0; i < 30; i++) engine.Tick(1f / 60f); // the same score every frame
            Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(file));
        }
        finally { StoredSettings.Close(); }
    }

    [Fact]
    public void Unsaved_writes_are_persisted_when_the_run_shuts_down()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        StoredSettings.Use(SettingsStore.Open(file));
        try
        {
            var engine = Engine.StartFreshRun();
            StoredSettings.SetString("modee", "practice"); // between frames: waits for the frame's end
            Assert.False(File.Exists(file));
            engine.Shutdown();
            Assert.Equal("practice", SettingsStore.Open(file).GetString("modee"));
        }
        finally { StoredSettings.Close(); }
    }

    [Fact]
    public void An_interrupted_write_leaves_the_last_good_file_in_force()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var store = SettingsStore.Open(file);
        // 4 in the good file and 5 in the torn one, so the value read back tells which of them was
        // used.
        store.SetInt("Unlocked_Levels_Of_Panel1", 4);
        Assert.True(store.Persist());
        // The crash came while the next write was half done: a torn temporary file beside the good one.
        File.WriteAllText(file + ".tmp", "{ \"version\": 1, \"values\": { \"Unlocked_Levels_Of_Panel1\": { \"int\": 5 ");

        var reopened = SettingsStore.Open(file);
        Assert.Equal(4, reopened.GetInt("Unlocked_Levels_Of_Panel1"));
        // Opening the store also clears the leftover away, and settings.json is then the only file
        // in the folder.
        Assert.False(File.Exists(file + ".tmp"));
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_first_write_finished_but_not_yet_renamed_is_recovered()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var store = SettingsStore.Open(file);
        store.SetInt("Privacy", 1);
        store.Persist();
        // Recreates the moment just before the rename: the temporary file is complete and there is
        // no settings.json. Unlike the torn file in the test above, this one must be taken as the
        // settings.
        File.Move(file, file + ".tmp");

        Assert.Equal(1, SettingsStore.Open(file).GetInt("Privacy"));
    }

    /// <summary>
    /// Nothing can be saved from these: an empty file, an array at the top, an array in place of
    /// the values, and bytes that are not JSON. The file therefore goes aside as corrupt-*, not as
    /// damaged-*.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"version\": 1, \"values\": [] }")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_store_starts_from_defaults(string content)
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        File.WriteAllText(file, content);
        var errors = new List<string>();
        void OnLog(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // Log.Written is static and would keep calling the handler after the test, hence its
        // removal in the finally below.
        Log.Written += OnLog;
        SettingsStore store;
        try { store = SettingsStore.Open(file); }
        finally { Log.Written -= OnLog; }

        Assert.Equal(0, store.Count);
        Assert.Equal(0, store.GetInt("Total_Coins"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The error has to give the path of the copy, so that whoever reads the log can find the
        // old file.
        Assert.Contains(errors, e => e.Contains(aside));

        store.SetInt("Total_Coins", 10);
        store.Persist();
        Assert.Equal(10, SettingsStore.Open(file).GetInt("Total_Coins"));
        Assert.Equal(content, File.ReadAllText(aside)); // the old progress is still there to recover
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_the_valid_file_it_is()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // This encoding makes WriteAllText put the three bytes EF BB BF before the opening brace.
        File.WriteAllText(file, "{ \"version\": 1, \"values\": { \"Total_Coins\": { \"int\": 2500 }, \"Local\": { \"string\": \"España\" } } }",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = SettingsStore.Open(file);

        Assert.Equal(2500, store.GetInt("Total_Coins"));
        Assert.Equal("España", store.GetString("Local"));
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
    }

    /// <summary>
    /// No value is converted between types. "float 1.0" read as an int with default 1 gives 1 only
    /// because of the default: the next row has none and gets 0.
    /// </summary>
    [Theory]
    // key stored as            read as              expected
    [InlineData("float 1.0", "int default 1", 1)]
    [InlineData("float 1.0", "int", 0)]
    [InlineData("float 0.5", "int default 0", 0)]
    [InlineData("string 7", "int", 0)]
    [InlineData("int 3", "float default 0.25", 0.25f)]
    [InlineData("int 3", "float", 0f)]
    [InlineData("int 3", "string default x", "x")]
    [InlineData("float 1.0", "string", "")]
    public void A_read_of_another_type_gives_that_reads_default_as_if_the_key_were_absent(string stored, string read, object expected)
    {
        var store = new SettingsStore();
        // The stored text is a type and a value, such as "float 0.5".
        var s = stored.Split(' ');
        switch (s[0])
        {
            case "int": store.SetInt("Music", int.Parse(s[1])); break;
            case "float": store.SetFloat("Music", float.Parse(s[1], System.Globalization.CultureInfo.InvariantCulture)); break;
            default: store.SetString("Music", s[1]); break;
        }
        // The read is a type alone or "type default value", so more than one word means a default
        // is passed, and it is the third word.
        var r = read.Split(' ');
        // The arms share no common type, so each result is boxed as what it is, and an int stays
        // an int when it is compared with the expected object.
        object actual = (r[0], r.Length > 1) switch
        {
            ("int", true) => store.GetInt("Music", int.Parse(r[2])),
            ("int", false) => store.GetInt("Music"),
            ("float", true) => store.GetFloat("Music", float.Parse(r[2], System.Globalization.CultureInfo.InvariantCulture)),
            ("float", false) => store.GetFloat("Music"),
            ("string", true) => store.GetString("Music", r[2]),
            _ => store.GetString("Music"),
        };
        Assert.Equal(expected, actual);
        Assert.True(store.HasKey("Music")); // the value is there, just not of that type
    }

    [Fact]
    public void Keys_are_case_sensitive_and_a_write_may_change_a_keys_type()
    {
        var store = new SettingsStore();
        store.SetInt("Mode2", 1);
        store.SetInt("mode2", 0);
        store.SetInt("Privacy", 1);
        Assert.Equal(1, store.GetInt("Mode2"));
        Assert.Equal(0, store.GetInt("mode2"));
        Assert.False(store.HasKey("privacy"));

        store.SetFloat("Privacy", 0.5f);
        // The float has replaced the int 1 under the same key; had the old value been kept beside
        // it, this would read 1.
        Assert.Equal(0, store.GetInt("Privacy"));
        Assert.Equal(0.5f, store.GetFloat("Privacy"));
    }

    [Fact]
    public void Float_values_keep_every_bit_through_the_file()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // Values that a text format easily loses: fractions that need all their digits, the sign
        // of zero, the largest float, and NaN and infinity, for which JSON has no number.
        float[] values = [0.1f, 1f / 3f, 1e-7f, -0f, float.MaxValue, float.NaN, float.PositiveInfinity];
        var store = SettingsStore.Open(file);
        for (int i = 0; i < values.Length; i++) store.SetFloat("f" + i, values[i]);
        store.Persist();
        var reopened = SettingsStore.Open(file);
        // Compares bits because -0f equals 0f as a number, so a lost sign would otherwise pass
        // unnoticed.
        for (int i = 0; i < values.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
    }

    [Fact]
    public void A_fresh_run_empties_a_memory_store_but_keeps_a_file_store()
    {
        Engine.StartFreshRun();
        StoredSettings.SetInt("TUT", 1);
        // No file store is in use yet, so the new run starts with an empty store.
        Engine.StartFreshRun();
        Assert.False(StoredSettings.HasKey("TUT"));

        using var dir = new TempFolder();
        StoredSettings.Use(SettingsStore.Open(dir.File("settings.json")));
        try
        {
            StoredSettings.SetInt("TUT", 1);
            // The same call with a file store in use must leave the saved value alone.
            Engine.StartFreshRun();
            Assert.Equal(1, StoredSettings.GetInt("TUT"));
        }
        finally { StoredSettings.Close(); }
    }

    [Fact]
    public void A_store_that_cannot_be_written_keeps_its_values_and_retries_every_few_seconds()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        Directory.CreateDirectory(file); // a folder where the file should be: every rename fails
        StoredSettings.Use(SettingsStore.Open(file));
        var errors = new List<string>();
        void OnLog(LogLevel level, string line) { if (level != LogLevel.Info) errors.Add(line); }
        Log.Written += OnLog;
        try
        {
            // Clears what earlier tests have recorded, so that the failure below is reported as a
            // first one.
            DataFolderWrites.Reset();
            var engine = Engine.StartFreshRun();
            engine.Build(() => new SceneObject("Scorer").AddComponent<FullTimeScorer>());
            // 600 ticks of 1/60 second make ten seconds of game time, with several attempts to
            // write and only one line logged.
            for (int i = 0; i < 600; i++) engine.Tick(1f / 60f);
            Assert.Contains(file, Assert.Single(errors));
            // The failed write leaves the store dirty, which is what keeps the value due for
            // another attempt.
            Assert.True(StoredSettings.Store.IsDirty);
            Assert.Equal(2, StoredSettings.GetInt("ScoreLocal"));

            Directory.Delete(file);
            // Four seconds of ticks have to include a retry. The scorer only repeats its values,
            // so it is the pending write that reaches the file.
            for (int i = 0; i < 240; i++) engine.Tick(1f / 60f);
            Assert.False(StoredSettings.Store.IsDirty);
            Assert.Equal(2, SettingsStore.Open(file).GetInt("ScoreLocal"));
        }
        finally
        {
            Log.Written -= OnLog;
            StoredSettings.Close();
        }
    }

    /// <summary>
    /// Sets the same two values in every frame, so only the first frame changes the store and the
    /// later ones show what a repeated write costs.
    /// </summary>
    sealed class FullTimeScorer : Component
    {
        protected internal override void OnUpdate()
        {
            StoredSettings.SetInt("ScoreLocal", 2);
            StoredSettings.SetInt("ScoreVisit", 1);
        }
    }
}
