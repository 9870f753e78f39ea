/*
 * Tests the settings store in its memory and file forms: typed reads and writes, change tracking,
 * and how the file survives damage and failed saves. Rules common to both run as theories over
 * Kinds, while file rules save through one store and read back through Reopen, which sees only
 * what reached the disk. All file stores in a test share one log, so its counts cover every open
 * and save so far. Several tests put a file where the folder belongs and must remove it
 * themselves.
 */
using Longshot.Engine.Services;
using Longshot.Engine.Storage;

namespace Longshot.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder. xUnit builds a new instance of the class for
    /// each case, so each case gets its own folder and log.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();

    /// <summary>
    /// Removes a folder only. Directory.Exists is false for a plain file at this path, so tests
    /// that put one there delete it in their own code.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string> Kinds => ["memory", "file"];

    private SettingsStore Make(string kind) => kind == "memory" ? new MemorySettingsStore() : new FileSettingsStore(_dir, _log);

    /// <summary>
    /// Opening reads the file again and reports any trouble to the shared log, so a reopen can add
    /// to the counts a test checks.
    /// </summary>
    private FileSettingsStore Reopen() => new(_dir, _log);

    private string SettingsFile => Path.Combine(_dir, FileSettingsStore.FileName);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_zero_or_empty_or_the_given_default(string kind)
    {
        var store = Make(kind);

        Assert.Equal((0, 0f, ""), (store.GetInt("cash"), store.GetFloat("Timer"), store.GetString("PlayDate")));
        Assert.Equal((5, 1.5f, "x"), (store.GetInt("cash", 5), store.GetFloat("Timer", 1.5f), store.GetString("PlayDate", "x")));
        Assert.False(store.HasKey("cash"));
        // Reading a missing key, even with a default, does not create it, so there is nothing to
        // save.
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writes_are_visible_at_once_and_a_key_keeps_one_type(string kind)
    {
        var store = Make(kind);

        store.SetInt("cash", 500);
        store.SetFloat("Timer", 12.5f);
        store.SetString("PlayDate", "30/12/2026 07:45:00");

        Assert.Equal((500, 12.5f, "30/12/2026 07:45:00"), (store.GetInt("cash"), store.GetFloat("Timer"), store.GetString("PlayDate")));
        Assert.Equal(0f, store.GetFloat("cash")); // read as another type: the default
        Assert.Equal(7, store.GetInt("PlayDate", 7));
        store.SetFloat("cash", 2f); // writing another type replaces the value
        Assert.Equal((0, 2f), (store.GetInt("cash"), store.GetFloat("cash")));
        Assert.True(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_removes_one_key_or_all(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // Clears the dirty flag, so that the check after DeleteKey can be true only because of the
        // delete.
        store.Save();

        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        Assert.Equal((false, true, 0), (store.HasKey("a"), store.HasKey("b"), store.GetInt("a")));
        store.DeleteAll();
        Assert.False(store.HasKey("b"));
    }

    [Fact]
    public void Writing_the_value_already_held_is_not_a_change()
    {
        var store = new MemorySettingsStore();
        store.SetInt("cash", 5);
        store.Save();

        store.SetInt("cash", 5);
        // Deleting a key that was never there also changes nothing, so the store stays clean and
        // no save is due.
        store.DeleteKey("never");

        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Values_persist_across_instances()
    {
        var store = new FileSettingsStore(_dir, _log);
        // The lowest int, then text with quotes, a line break and U+2028, are values that a
        // careless writer or parser would spoil.
        store.SetInt("cash", -2147483648);
        store.SetInt("Level2", 1);
        store.SetString("text", "naïve \"quoted\"\nline\u2028end");
        store.SetString("empty", "");
        store.Save();

        var again = Reopen();

        Assert.Equal(-2147483648, again.GetInt("cash"));
        Assert.Equal(1, again.GetInt("Level2"));
        Assert.Equal("naïve \"quoted\"\nline\u2028end", again.GetString("text"));
        // An empty string reads the same as an absent key, so only HasKey can tell that it was
        // kept.
        Assert.True(again.HasKey("empty"));
        // Ordinal order puts capitals before small letters, hence "Level2" ahead of "cash".
        Assert.Equal(["Level2", "cash", "empty", "text"], again.Keys.Order(StringComparer.Ordinal));
        Assert.False(again.IsDirty);
        Assert.Equal(0, _log.ErrorCount);
    }

    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x3DCCCCCDu)] // 0.1
    [InlineData(0x3EAAAAABu)] // 1/3
    [InlineData(0x00000001u)] // the smallest subnormal
    [InlineData(0x7F7FFFFFu)] // the largest finite
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    [InlineData(0x7FC00001u)] // a NaN with a payload
    public void Floats_come_back_bit_for_bit(uint bits)
    {
        var store = new FileSettingsStore(_dir, _log);
        store.SetFloat("f", BitConverter.UInt32BitsToSingle(bits));
        store.Save();

        // Compares bits, not floats: -0 equals 0 as a float, and NaN values would not show whether
        // the payload was kept.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(Reopen().GetFloat("f")));
    }

    /// <summary>The text as UTF-8, with each '¤' standing for the single byte 0xE9 (Latin-1 "é", not UTF-8 alone).</summary>
    private static byte[] Bytes(string text)
    {
        // Splitting at the marker and adding 0xE9 before every part but the first puts one such
        // byte where each marker stood. For example, "caf¤" gives the three letters, 0xE9 and then
        // an empty part that adds nothing.
        var bytes = new List<byte>();
        var parts = text.Split('¤');
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0) bytes.Add(0xE9);
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(parts[i]));
        }
        return [.. bytes];
    }

    /// <summary>
    /// The cases cover a file cut short, an empty one, a wrong root, wrong value types, an unknown
    /// section, bytes that are not UTF-8 in a value and in a key, a lone surrogate, and very deep
    /// nesting. A plain number under "floats" counts as corrupt too, so a change to how floats are
    /// written must keep this in mind.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"cash\": 5 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"cash\": \"lots\" } }")]
    [InlineData("{ \"floats\": { \"Timer\": 3 } }")]
    [InlineData("{ \"bools\": {} }")]
    [InlineData("{ \"strings\": { \"PlayDate\": \"30/12/2026 caf¤\" } }")]
    [InlineData("{ \"strings\": { \"Pl¤yDate\": \"x\" } }")]
    [InlineData("{ \"strings\": { \"PlayDate\": \"\\uD800\" } }")]
    [InlineData("{ \"ints\": { \"cash\": 5 }, \"strings\": { \"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] } }")]
    public void A_corrupt_file_is_kept_aside_with_one_warning_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(SettingsFile, Bytes(content));

        var store = Reopen();

        // Two of the cases hold a readable cash of 5. It must not be taken over, because a damaged
        // file is refused whole.
        Assert.False(store.HasKey("cash"));
        Assert.False(File.Exists(SettingsFile));
        var aside = Assert.Single(Directory.GetFiles(_dir, FileSettingsStore.FileName + ".corrupt-*"));
        // The bytes must match exactly, so that a player's damaged file can still be examined or
        // repaired by hand.
        Assert.Equal(Bytes(content), File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Recent);
        // Recovered: a warning, so a start after it is a normal run.
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal(0, _log.ErrorCount);
        Assert.Contains(SettingsFile, line.Message);
        Assert.Contains(Path.GetFileName(aside), line.Message);
        store.SetInt("cash", 1);
        store.Save();
        Assert.Equal(1, Reopen().GetInt("cash")); // the game goes on and saves afresh
    }

    /// <summary>Folders the store cannot keep its file in, made by <see cref="MakeUnusable"/>.</summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "empty", "no folder was given" },
        { "a file", "it is a file, not a folder" },
        { "inside a file", "the folder cannot be made" },
        { "settings.json is a folder", "'settings.json' there is a folder, not a file" },
        { "read-only file system", "the folder cannot be made" },
    };

    /// <summary>
    /// Sets up the named obstacle and returns the folder to open. The parent is made first, because
    /// writing a file at _dir needs it to exist. The returned path also appears word for word in
    /// the expected message.
    /// </summary>
    private string MakeUnusable(string how)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        switch (how)
        {
            case "empty":
                return "";
            case "a file":
                File.WriteAllText(_dir, "not a folder");
                return _dir;
            case "inside a file":
                File.WriteAllText(_dir, "not a folder");
                return Path.Combine(_dir, "data");
            case "settings.json is a folder":
                // Makes _dir as well, so the folder itself is fine and only the file's name is
                // taken.
                Directory.CreateDirectory(SettingsFile);
                return _dir;
            default:
                // Nobody, not even the administrator, makes folders in /proc.
                return "/proc/longshot-settings";
        }
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_hold_the_settings_is_reported_once_at_start_and_the_store_runs_in_memory(string how, string reason)
    {
        // Windows has no /proc, so this case ends there without checking anything.
        if (OperatingSystem.IsWindows() && how == "read-only file system") return;
        var folder = MakeUnusable(how);
        try
        {
            var store = new FileSettingsStore(folder, _log);

            var line = Assert.Single(_log.Recent);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains($"Settings cannot be saved in '{folder}': {reason}", line.Message);
            Assert.Contains("keeps them in memory", line.Message);
            Assert.False(store.CanSave);
            store.SetInt("cash", 250);
            store.Save();
            store.SetInt("cash", 300);
            store.Save();
            Assert.Equal(300, store.GetInt("cash"));
            // Save clears the flag even though nothing reaches the disk; otherwise the store would
            // look as if it always had a save due.
            Assert.False(store.IsDirty);
            Assert.Single(_log.Recent); // said once, at start
        }
        finally
        {
            // Clears the cases that put a file at _dir; Dispose takes care of the one that made a
            // folder.
            if (File.Exists(_dir)) File.Delete(_dir);
        }
    }

    /// <summary>What goes wrong between the start and a save.</summary>
    public static TheoryData<string> SaveFailures => ["a value too large to write", "the folder became a file", "settings.json became a folder"];

    [Theory]
    [MemberData(nameof(SaveFailures))]
    public void A_failed_save_is_logged_once_keeps_the_last_good_file_and_the_game_runs_on(string how)
    {
        var store = new FileSettingsStore(_dir, _log);
        store.SetInt("cash", 100);
        store.Save();
        // Kept for comparison: a failed save must leave these bytes as they were.
        var lastGood = File.ReadAllBytes(SettingsFile);

        switch (how)
        {
            case "a value too large to write":
                // Longer than the JSON writer takes in one value.
                store.SetString("huge", new string('x', 166_666_667));
                break;
            case "the folder became a file":
                Directory.Delete(_dir, recursive: true);
                // The good bytes go to the folder's own path, so the check at the end can show
                // that the store did not write over a file in its way.
                File.WriteAllBytes(_dir, lastGood);
                break;
            default:
                File.Delete(SettingsFile);
                Directory.CreateDirectory(SettingsFile);
                break;
        }
        // Two changes and two saves, both failing for the same cause, must give a single log
        // entry.
        store.SetInt("cash", 200);
        store.Save();
        store.SetInt("cash", 300);
        store.Save();

        var error = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"Could not save settings to '{SettingsFile}'", error.Message);
        Assert.Equal(300, store.GetInt("cash"));
        // A failed save also clears the flag. The values live on in memory, and the next change
        // makes a save due again.
        Assert.False(store.IsDirty);
        if (how == "a value too large to write")
        {
            Assert.Equal(lastGood, File.ReadAllBytes(SettingsFile));
            // The write broke off partway, and its temporary file must not be left behind.
            Assert.False(File.Exists(SettingsFile + ".tmp"));
            store.DeleteKey("huge");
            store.Save();
            Assert.Equal(300, Reopen().GetInt("cash")); // once the value is gone, saves work again
        }
        else if (how == "the folder became a file")
        {
            Assert.Equal(lastGood, File.ReadAllBytes(_dir));
            // Dispose would pass over this file, since it looks for a folder.
            File.Delete(_dir);
        }
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_kept_aside()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsFile, "first");
        // Opening is enough to move the corrupt file aside, which frees the name for the second
        // one.
        Reopen();
        File.WriteAllText(SettingsFile, "second");
        Reopen();

        // Sorted because the order in which GetFiles returns names is not guaranteed.
        var kept = Directory.GetFiles(_dir, FileSettingsStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void The_kept_aside_file_is_named_after_the_universal_time_of_the_given_clock()
    {
        Directory.CreateDirectory(_dir);
        // 23:30:05 at two hours ahead is 21:30:05 universal time, the stamp expected below. The
        // clock stands still, so both files get the same stamp and the second needs the "-1"
        // ending.
        var clock = new ManualLocalClock(new DateTime(2026, 3, 9, 23, 30, 5), utcOffset: TimeSpan.FromHours(2));
        File.WriteAllText(SettingsFile, "first");
        _ = new FileSettingsStore(_dir, _log, clock);
        File.WriteAllText(SettingsFile, "second");
        _ = new FileSettingsStore(_dir, _log, clock);

        var names = Directory.GetFiles(_dir, FileSettingsStore.FileName + ".corrupt-*").Select(Path.GetFileName).Order();
        Assert.Equal(
            [FileSettingsStore.FileName + ".corrupt-20260309T213005Z", FileSettingsStore.FileName + ".corrupt-20260309T213005Z-1"],
            names);
    }

    /// <summary>How a save is cut short just before the rename, as a crash or a full disk would.</summary>
    public static TheoryData<string> Interruptions => ["throw", "truncate temp file and throw"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_interrupted_save_leaves_the_old_file_whole(string how)
    {
        var store = new FileSettingsStore(_dir, _log);
        store.SetInt("cash", 100);
        // Makes the file long enough that cutting it in half leaves a plainly broken one.
        store.SetString("long", new string('x', 5000));
        store.Save();
        var before = File.ReadAllBytes(SettingsFile);

        // The hook is given the temporary file's path after it is written and before it replaces
        // the settings. The inner using closes the file before the throw, so the store does not
        // find it still open.
        store.BeforeReplace = temp =>
        {
            if (how.StartsWith("truncate", StringComparison.Ordinal))
                using (var f = File.Open(temp, FileMode.Open)) f.SetLength(f.Length / 2);
            throw new IOException("simulated power cut");
        };
        store.SetInt("cash", 999);
        // The exception must not come out of Save; it ends up in the log as an error.
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("simulated power cut"));
        Assert.Equal(999, store.GetInt("cash")); // the running game keeps its values
        // Reopening has to come before the last check, because it is the opening that clears the
        // temporary file away.
        var reopened = Reopen();
        Assert.Equal(100, reopened.GetInt("cash"));
        Assert.False(File.Exists(SettingsFile + ".tmp")); // the half-written file is cleared away on open
    }

    [Fact]
    public void A_completed_save_replaces_the_file_whole()
    {
        var store = new FileSettingsStore(_dir, _log);
        store.SetInt("cash", 100);
        store.Save();
        string? tempSeen = null;
        // Keeps the temporary file's text at the last moment before the swap. If the final file
        // matches it, the new content arrived in one move and was not written in place. Were the
        // hook never called, the null would fail the comparison.
        store.BeforeReplace = temp => tempSeen = File.ReadAllText(temp);

        store.SetInt("cash", 999);
        store.Save();

        Assert.Equal(tempSeen, File.ReadAllText(SettingsFile));
        Assert.Equal(999, Reopen().GetInt("cash"));
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_once_and_tried_again_after_the_next_change()
    {
        var store = new FileSettingsStore(_dir, _log);
        // Without the recursive option this works only on an existing, empty folder, so it also
        // shows that opening a store makes the folder but writes no file.
        Directory.Delete(_dir);
        File.WriteAllText(_dir, "a file where the folder should be");
        try
        {
            store.SetInt("a", 1);
            store.Save();
            Assert.False(store.IsDirty); // not retried every frame
            store.SetInt("a", 2);
            store.Save();
            // Both saves failed, yet only the first was logged.
            Assert.Equal(1, _log.ErrorCount);
            Assert.Equal(2, store.GetInt("a"));
        }
        finally
        {
            File.Delete(_dir);
        }

        // With the obstacle gone, neither the test nor a new store makes the folder again: the
        // same store's Save must do it.
        store.SetInt("a", 3);
        store.Save();

        Assert.Equal(3, Reopen().GetInt("a"));
    }

    [Fact]
    public void The_default_folder_follows_xdg_data_home()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The variable counts only when it holds a full path. With /data/x the folder is
        // /data/x/longshot; when it is unset, empty or relative, the folder falls back to
        // .local/share/longshot under the user's home.
        var expected = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "longshot")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "longshot");

        if (!OperatingSystem.IsWindows()) Assert.Equal(expected, FileSettingsStore.DefaultDirectory());
    }
}
