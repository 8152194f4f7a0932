/*
 * Checks SettingsStore by what it leaves on disk: typed values, damaged or unreadable files,
 * failed writes, crashes and the grouping of saves, and lastly the choice of data folder. The
 * usual path is to write through one store, dispose it so that unsaved changes reach the file, and
 * read back through a second store on the same path. A write turns the previous file into the
 * .bak, which is what a damaged file falls back to. The shared _dir supplies the path and the log
 * lines that the assertions count.
 */
using System.Globalization;
using System.Text;
using Junkworks.Platform.Storage;

namespace Junkworks.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly StoreFolder _dir = new();
    /// <summary>
    /// Remembered because some tests switch to a comma-decimal culture, which would otherwise stay
    /// set on the thread after them.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _dir.Dispose();
    }

    /// <summary>
    /// An entry is one line with tabs between type, key and value, so tabs and line breaks inside a
    /// key or value have to be escaped. The "slash" row holds real backslashes followed by letters,
    /// which must not come back as breaks or tabs. Lone surrogates have no UTF-8 form of their own,
    /// and the empty key is a valid key.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "Dollar", 0 },
        { "currentLevel", -1 },
        { "min", int.MinValue },
        { "max", int.MaxValue },
        { "tenth", 0.1f },
        { "negativeZero", -0f },
        { "tiny", 1e-45f },
        { "huge", float.MaxValue },
        { "nan", float.NaN },
        { "infinity", float.NegativeInfinity },
        { "empty", "" },
        { "ContainerSlot_0_Timer", "31.12.2024 23:59:59" },
        { "a=b", "x=y==z" },
        { "lines\nin\r\nkey", "one\ntwo\r\nthree\r" },
        { "tab\tkey", "tab\tvalue\t" },
        { "slash", @"C:\path\n\t\\u0041" },
        { "unicode", "Grüße 日本語 🚗 ÿ" },
        { "controls", "\0\u0001\u001f\u007f\u0085\u2028" },
        { "lone surrogates", "\ud800 and \udc00" },
        { "", "empty key" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_come_back_with_their_type_under_a_comma_decimal_culture(string key, object value)
    {
        // German writes 0.1 as "0,1", so formatting or parsing by the current culture would show
        // up here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        using (var store = SettingsStore.Open(_dir.StoreFile))
        {
            // A second entry shows that an odd key or value does not spoil the line next to it.
            store.SetInt("neighbour", 7);
            Set(store, key, value);
        }

        using var reopened = SettingsStore.Open(_dir.StoreFile);
        switch (value)
        {
            case int i:
                // 12345 is no row's value, so a lost key cannot pass by way of the default.
                Assert.Equal(i, reopened.GetInt(key, 12345));
                break;
            case float f:
                // Bits, so that -0 and NaN count too.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 12345f)));
                break;
            default:
                Assert.Equal(value, reopened.GetString(key, "missing"));
                break;
        }
        // Typed: read as either other type, the key gives the caller's default, with one warning for the key.
        if (value is not int) Assert.Equal(-5, reopened.GetInt(key, -5));
        if (value is not float) Assert.Equal(-5f, reopened.GetFloat(key, -5f));
        if (value is not string) Assert.Equal("dflt", reopened.GetString(key, "dflt"));
        Assert.Equal(7, reopened.GetInt("neighbour"));
        Assert.True(reopened.HasKey(key));
        // Two of the three getters were asked for the wrong type, yet the key is reported once.
        Assert.Equal(1, _dir.Log.Count(Logging.LogLevel.Warning));
        Assert.Equal(1, _dir.ProblemLines);
    }

    [Fact]
    public void A_value_of_the_wrong_type_answers_the_default_and_is_reported_once()
    {
        using var store = SettingsStore.Open(_dir.StoreFile);
        store.SetString("Dollar", "lots");
        store.SetInt("Settings.Sound", 1);

        Assert.Equal(7, store.GetInt("Dollar", 7));
        Assert.Equal(0, store.GetInt("Dollar"));
        // A whole number is not widened to a float: the caller's default comes back instead.
        Assert.Equal(0.5f, store.GetFloat("Settings.Sound", 0.5f));
        // The failed reads have left the stored text as it was.
        Assert.Equal("lots", store.GetString("Dollar"));

        // One for each key, although "Dollar" was misread twice.
        Assert.Equal(2, _dir.Log.Count(Logging.LogLevel.Warning));
        Assert.Contains("\"Dollar\" holds text where a whole number is asked for", _dir.Log.Lines[0].Message);
    }

    [Fact]
    public void Floats_are_written_with_a_decimal_point_whatever_the_culture()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // Disposing the store at the end of this statement is what writes the file.
        using (var store = SettingsStore.Open(_dir.StoreFile)) store.SetFloat("volume", 1.5f);

        Assert.Contains("float\tvolume\t1.5\n", File.ReadAllText(_dir.StoreFile));
    }

    [Fact]
    public void A_second_flush_with_nothing_changed_writes_the_same_complete_file()
    {
        using var store = SettingsStore.Open(_dir.StoreFile);
        store.SetInt("Dollar", 250);
        store.SetString("name", "Ann");
        store.Flush();
        var first = File.ReadAllBytes(_dir.StoreFile);

        // Flush writes even with nothing changed, hence the count of 2.
        store.Flush();

        Assert.Equal(2, store.WriteCount);
        Assert.Equal(first, File.ReadAllBytes(_dir.StoreFile));
        // The backup is the first write, so it is a whole file too.
        Assert.Equal(first, File.ReadAllBytes(_dir.StoreFile + ".bak"));
        // The first store is still open here, so it must not keep the file locked between writes.
        using var reopened = SettingsStore.Open(_dir.StoreFile);
        Assert.Equal(250, reopened.GetInt("Dollar"));
        Assert.Equal("Ann", reopened.GetString("name"));
    }

    /// <summary>
    /// Ways to spoil a saved file. Each must get the whole file refused, even where its entries
    /// could still be read.
    /// </summary>
    public enum Damage
    {
        /// <summary>
        /// Keeps the first line with its line break.
        /// </summary>
        HeaderOnly,
        /// <summary>
        /// Ends in the middle of a key, after "Dol".
        /// </summary>
        CutMidEntry,
        /// <summary>
        /// Drops the last byte, so the entries and the text of the end line are all still there.
        /// </summary>
        LastLineBreakMissing,
        /// <summary>
        /// Cuts at the last "end", leaving complete entries without their closing line.
        /// </summary>
        EndLineMissing,
        /// <summary>
        /// Turns the stored 7 into 9. The entry is still well formed, so its shape alone does not
        /// give the damage away.
        /// </summary>
        ByteChanged,
        ZeroLength,
        /// <summary>
        /// Puts 0xFF, a byte that cannot occur in UTF-8, in place of the first letter of "later".
        /// </summary>
        InvalidUtf8,
    }

    [Theory]
    [InlineData(Damage.HeaderOnly)]
    [InlineData(Damage.CutMidEntry)]
    [InlineData(Damage.LastLineBreakMissing)]
    [InlineData(Damage.EndLineMissing)]
    [InlineData(Damage.ByteChanged)]
    [InlineData(Damage.ZeroLength)]
    [InlineData(Damage.InvalidUtf8)]
    public void A_damaged_file_is_set_aside_and_the_backup_is_loaded(Damage damage)
    {
        // The first flush saves 5; the second makes that file the backup and saves 7 with "extra".
        // Disposing must not write again with nothing unsaved, or the backup would hold 7 as well.
        using (var store = SettingsStore.Open(_dir.StoreFile))
        {
            store.SetInt("Dollar", 5);
            store.Flush();
            store.SetInt("Dollar", 7);
            store.SetString("extra", "later");
            store.Flush();
        }
        var whole = File.ReadAllBytes(_dir.StoreFile);
        // Positions found in the text are used as byte offsets, which agree as long as the text
        // before them is ASCII.
        var text = Encoding.UTF8.GetString(whole);
        var damaged = damage switch
        {
            Damage.HeaderOnly => whole[..(text.IndexOf('\n') + 1)],
            Damage.CutMidEntry => whole[..(text.IndexOf("Dollar", StringComparison.Ordinal) + 3)],
            Damage.LastLineBreakMissing => whole[..^1],
            Damage.EndLineMissing => whole[..(text.LastIndexOf("end", StringComparison.Ordinal))],
            Damage.ByteChanged => Replace(whole, text.IndexOf("\t7\n", StringComparison.Ordinal) + 1, (byte)'9'),
            Damage.ZeroLength => [],
            _ => Replace(whole, text.IndexOf("later", StringComparison.Ordinal), 0xFF),
        };
        File.WriteAllBytes(_dir.StoreFile, damaged);

        using var reopened = SettingsStore.Open(_dir.StoreFile);

        // 5 comes from the backup, and the missing "extra" shows that nothing was merged in from
        // the damaged file.
        Assert.Equal(5, reopened.GetInt("Dollar"));
        Assert.False(reopened.HasKey("extra"));
        var aside = Assert.Single(_dir.SetAside());
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(1, _dir.ProblemLines);
        var line = Assert.Single(_dir.Log.Lines).Message;
        Assert.Contains(_dir.StoreFile, line);
        Assert.Contains(aside, line);
    }

    [Fact]
    public void A_corrupt_file_without_backup_starts_from_defaults_and_survives_the_next_flush()
    {
        ExpectError("is unreadable");
        var garbage = "Dollar=1000000\nnot a settings file\n"u8.ToArray();
        File.WriteAllBytes(_dir.StoreFile, garbage);

        using (var store = SettingsStore.Open(_dir.StoreFile))
        {
            // The first line resembles a setting, but nothing may be picked out of a file that is
            // refused.
            Assert.False(store.HasKey("Dollar"));
            Assert.Equal(1, store.GetInt("currentLevel", 1));
            Assert.Equal(1, _dir.Log.Count(Logging.LogLevel.Error));
            Assert.Contains($"{_dir.StoreFile} is unreadable (it is cut off before its end line)", _dir.Log.Lines[0].Message);

            store.SetInt("currentLevel", 2);
            store.Flush();
        }

        // Still one file with the same bytes after the new save, so the flush did not replace what
        // was set aside.
        var aside = Assert.Single(_dir.SetAside());
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        using var reopened = SettingsStore.Open(_dir.StoreFile);
        Assert.Equal(2, reopened.GetInt("currentLevel"));
        Assert.Equal(1, _dir.ProblemLines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_read_is_left_in_place_and_never_written_over(bool permissionDenied)
    {
        ExpectError("cannot be read");
        // Flush saves 5, and disposing saves the later 6, which leaves 6 in the file and 5 in the
        // backup.
        using (var store = SettingsStore.Open(_dir.StoreFile))
        {
            store.SetInt("Dollar", 5);
            store.Flush();
            store.SetInt("Dollar", 6);
        }
        var saved = File.ReadAllBytes(_dir.StoreFile);
        var backup = File.ReadAllBytes(_dir.StoreFile + ".bak");

        // Permissions that deny reading, or another process holding the file exclusively.
        var files = new FaultyStoreFiles(unreadable: permissionDenied ? [_dir.StoreFile] : []);
        // A using accepts null and does nothing with it, so the permission row takes no lock. In
        // the other row the lock outlives the inner store, whose dispose therefore runs against a
        // locked file too.
        using (permissionDenied ? null : new FileStream(_dir.StoreFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var store = SettingsStore.Open(_dir.StoreFile, files))
        {
            // The file may hold good settings that could not be seen, so saving over it would
            // replace them with little more than defaults.
            Assert.True(store.WritesBlocked);
            var line = Assert.Single(_dir.Log.Lines).Message;
            Assert.Contains($"{_dir.StoreFile} cannot be read (", line);
            Assert.Contains("left where it is", line);
            store.SetInt("currentLevel", 2);
            store.Flush();
        }

        Assert.Empty(_dir.SetAside());
        Assert.Equal(saved, File.ReadAllBytes(_dir.StoreFile));
        Assert.Equal(backup, File.ReadAllBytes(_dir.StoreFile + ".bak"));
        // Nothing is left beside the two files, neither a temporary nor a renamed one. Sorted
        // because the directory listing has no promised order.
        Assert.Equal(["settings.store", "settings.store.bak"], Directory.GetFileSystemEntries(_dir.Folder).Select(Path.GetFileName).Order());
        using var reopened = SettingsStore.Open(_dir.StoreFile);
        // Once the file can be read again the old value is back, and the blocked change to
        // "currentLevel" was not saved.
        Assert.Equal(6, reopened.GetInt("Dollar"));
    }

    [Fact]
    public void A_directory_in_the_stores_place_is_named_as_such_and_nothing_is_saved_over_it()
    {
        ExpectError("it is a directory, not a file");
        Directory.CreateDirectory(_dir.StoreFile);

        using (var store = SettingsStore.Open(_dir.StoreFile))
        {
            // Tries the ways to save in turn: a request with a frame end, a flush, and the dispose
            // that closes the block. Values still work in memory.
            store.SetInt("Dollar", 5);
            store.Save();
            store.EndOfFrame();
            store.Flush();
            Assert.True(store.WritesBlocked);
            Assert.Equal(5, store.GetInt("Dollar"));
        }

        // The blocked saves add no lines to the one from opening.
        var line = Assert.Single(_dir.Log.Lines).Message;
        Assert.Contains($"{_dir.StoreFile} cannot be read (it is a directory, not a file)", line);
        Assert.Equal(["settings.store"], Directory.GetFileSystemEntries(_dir.Folder).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.StoreFile));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file()
    {
        ExpectError("Settings could not be written");
        using var store = SettingsStore.Open(_dir.StoreFile);
        store.SetInt("Dollar", 5);
        // The first save has no earlier file to back up, so the backup's name is still free for
        // the folder made next.
        store.Flush();
        // A folder where the backup must go makes the replace fail after the temporary file is written.
        Directory.CreateDirectory(_dir.StoreFile + ".bak");
        store.SetInt("Dollar", 6);
        store.Flush();

        // The change stays marked as unsaved after the failure, so it is not taken for written.
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(_dir.StoreFile + ".tmp"));
        Assert.Equal(1, _dir.Log.Count(Logging.LogLevel.Error));
    }

    // Two complete saves (5, then 6), then a third (7) that dies at one step. Whatever was not synced by then is
    // lost. The reopened store holds the last save that completed, never a mixture, never defaults.
    [Theory]
    [InlineData(StoreCrash.DuringTempWrite, 6)]
    [InlineData(StoreCrash.AfterTempWrite, 6)]
    [InlineData(StoreCrash.AfterSync, 6)]
    [InlineData(StoreCrash.DuringReplaceBackupMade, 6)]
    [InlineData(StoreCrash.DuringReplaceFileMovedAway, 6)]
    [InlineData(StoreCrash.AfterReplace, 7)]
    public void A_crash_at_any_step_of_a_flush_leaves_the_last_complete_save(StoreCrash crash, int expected)
    {
        // Leaves 6 in the file and 5 in the backup, so a wrong fallback to the older save would
        // show as 5.
        using (var store = SettingsStore.Open(_dir.StoreFile))
        {
            store.SetInt("Dollar", 5);
            store.Flush();
            store.SetInt("Dollar", 6);
            store.Flush();
        }

        // Left undisposed, like a process that has died; Dispose would try to save the change
        // again.
        var dying = SettingsStore.Open(_dir.StoreFile, new FaultyStoreFiles(crash));
        dying.SetInt("Dollar", 7);
        dying.SetString("note", new string('x', 4000));
        Assert.Throws<SimulatedCrashException>(dying.Flush);

        using (var reopened = SettingsStore.Open(_dir.StoreFile))
        {
            // With the file moved away, 6 comes from the backup. After the replace the new file
            // was already synced, so 7 survives. At the other points the main file was not
            // touched.
            Assert.Equal(expected, reopened.GetInt("Dollar"));
            // Saved by the dispose, this shows that remains of the crash do not block the next
            // save.
            reopened.SetInt("Dollar", 8);
        }
        using var again = SettingsStore.Open(_dir.StoreFile);
        Assert.Equal(8, again.GetInt("Dollar"));
        Assert.False(File.Exists(_dir.StoreFile + ".tmp"));
    }

    [Fact]
    public void Saves_asked_for_within_a_frame_are_written_once_at_its_end()
    {
        using var store = SettingsStore.Open(_dir.StoreFile);
        for (var i = 0; i < 50; i++)
        {
            store.SetInt("Dollar", i);
            store.Save();
        }
        // Save records a request and writes nothing itself, so not even the file exists yet.
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(_dir.StoreFile));

        store.EndOfFrame();
        // The first call used up the request, so this one writes nothing.
        store.EndOfFrame();
        Assert.Equal(1, store.WriteCount);
        Assert.False(store.IsDirty);

        // An explicit Save leads to a write even with no change, and two in one frame share it, so
        // the count rises by one.
        store.Save();
        store.Save();
        store.EndOfFrame();
        Assert.Equal(2, store.WriteCount);

        // No Save follows this change; disposing has to write it, as the third write.
        store.SetInt("Dollar", 99);
        store.Dispose();
        Assert.Equal(3, store.WriteCount);
        using var reopened = SettingsStore.Open(_dir.StoreFile);
        Assert.Equal(99, reopened.GetInt("Dollar"));
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_writes_nothing()
    {
        using var store = SettingsStore.InMemory();
        store.SetInt("Dollar", 3);
        // Goes through the request, the frame end and the flush, none of which may count as a
        // write.
        store.Save();
        store.EndOfFrame();
        store.Flush();

        Assert.Equal(3, store.GetInt("Dollar"));
        Assert.Equal(0, store.WriteCount);
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Folder));
    }

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/junkworks")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/junkworks")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/junkworks")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/junkworks")]
    [InlineData("/data/xdg", "", "/data/xdg/junkworks")]
    [InlineData(null, "", null)]
    [InlineData("relative/xdg", null, null)]
    [InlineData(null, "relative/home", null)]
    public void The_data_folder_follows_the_xdg_data_home(string? xdgDataHome, string? home, string? expected)
    {
        // An absolute XDG path wins, even with an empty home. If it is null, empty or relative,
        // the folder falls back to .local/share under home, and if home is not absolute either the
        // answer is null: a relative path would depend on the working directory.
        Assert.Equal(expected, StoragePaths.ResolveDataFolder(xdgDataHome, home));
    }

    private static byte[] Replace(byte[] bytes, int index, byte value)
    {
        // Changes a clone, so the caller's array keeps the bytes as saved.
        var copy = (byte[])bytes.Clone();
        copy[index] = value;
        return copy;
    }

    /// <summary>
    /// Picks the setter by the boxed value's runtime type, which decides the type stored in the
    /// file. A row of another type, such as a double, fails in the cast to string.
    /// </summary>
    private static void Set(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
