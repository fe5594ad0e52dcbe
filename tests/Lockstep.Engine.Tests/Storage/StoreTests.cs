/*
 * Checks the key-value stores: MemoryStore and SqliteStore must agree on round trips, defaults and
 * deletion, and SqliteStore must also cope with reopening and with corrupt, hand-edited, locked
 * and read-only files. xUnit creates a new instance for each case, so each has its own folder, log
 * and captured lines, and Dispose removes the folder. Tests of what was saved close the first
 * store before they open the file again.
 */
using System.Globalization;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lockstep.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "engine-store-" + Guid.NewGuid().ToString("N"));
    private readonly CapturedLog _captured = new();
    private readonly Log _log;

    public StoreTests()
    {
        Directory.CreateDirectory(_folder);
        _log = new Log { WritesToStandardError = false };
        _log.AddSink(_captured);
    }

    private string DbPath => Path.Combine(_folder, "settings.db");

    /// <summary>
    /// Holds factories instead of open stores, because the path and log belong to a test instance
    /// that static data cannot reach. The memory store ignores both arguments.
    /// </summary>
    public static TheoryData<Func<string, Log, IKeyValueStore>> Stores => new()
    {
        (_, _) => new MemoryStore(),
        (path, log) => SqliteStore.Open(path, log),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_round_trip_and_a_missing_or_mistyped_value_reads_as_the_default(Func<string, Log, IKeyValueStore> open)
    {
        using var store = open(DbPath, _log);
        store.SetInt("levelsUnlocked", 6);
        store.SetFloat("music", -12.5f);
        // NaN counts as a value that cannot be read back, so the later read must give the caller's
        // default of 1.
        store.SetFloat("broken", float.NaN);

        Assert.Equal(6, store.GetInt("levelsUnlocked"));
        Assert.Equal(-12.5f, store.GetFloat("music"));
        Assert.True(store.HasKey("music"));
        Assert.Equal(3, store.GetInt("missing", 3));
        // Types are not converted: the float -12.5 read as an integer gives the default 7, and
        // below it the integer 6 read as a float gives 0.25.
        Assert.Equal(7, store.GetInt("music", 7));
        Assert.Equal(0.25f, store.GetFloat("levelsUnlocked", 0.25f));
        Assert.Equal(1f, store.GetFloat("broken", 1f));

        store.DeleteKey("music");
        Assert.False(store.HasKey("music"));
    }

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void Reopening_the_file_gives_back_every_value_whatever_the_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // French writes 0.5 as "0,5", so a store that formatted or parsed numbers by the
            // current culture could lose the value.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // The block closes this store before the next one opens, so the values checked must
            // have come from the file.
            using (var store = SqliteStore.Open(DbPath, _log))
            {
                store.SetFloat("sfx", 0.5f);
                store.SetInt("stars3", 2);
                store.SetInt("gone", 1);
                store.DeleteKey("gone");
            }
            using var reopened = SqliteStore.Open(DbPath, _log);
            Assert.Equal(0.5f, reopened.GetFloat("sfx"));
            Assert.Equal(2, reopened.GetInt("stars3"));
            Assert.False(reopened.HasKey("gone"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_game_starts_fresh()
    {
        File.WriteAllText(DbPath, "this is not a database, it is a shopping list");
        using var store = SqliteStore.Open(DbPath, _log);
        Assert.False(store.HasKey("anything"));
        store.SetInt("levelsUnlocked", 2);
        Assert.Equal(2, store.GetInt("levelsUnlocked"));
        // The moved file carries a suffix that the test cannot know, so it is found by pattern.
        // Exactly one must exist, with its old text intact.
        var aside = Directory.GetFiles(_folder, "settings.db.corrupt-*");
        Assert.Single(aside);
        Assert.Equal("this is not a database, it is a shopping list", File.ReadAllText(aside[0]));
        Assert.True(_captured.Contains("moved them to"));
    }

    [Fact]
    public void A_hand_edited_text_value_reads_as_the_default()
    {
        using (var store = SqliteStore.Open(DbPath, _log)) store.SetInt("stars1", 3);
        // Edits the table behind the store's back, after the store has closed. Without pooling,
        // disposing of the connection really releases the file.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var edit = connection.CreateCommand();
            edit.CommandText = "UPDATE settings SET value = 'three' WHERE key = 'stars1'";
            edit.ExecuteNonQuery();
        }
        using var reopened = SqliteStore.Open(DbPath, _log);
        // The row is still there, so HasKey stays true, but text is not a number and GetInt falls
        // back to 0.
        Assert.Equal(0, reopened.GetInt("stars1"));
        Assert.True(reopened.HasKey("stars1"));
    }

    [Fact]
    public void A_failing_write_is_logged_once_and_the_value_is_kept_for_the_run()
    {
        using var store = SqliteStore.Open(DbPath, _log);
        store.SetInt("before", 1);
        // Lock the file from another connection so that every write fails.
        using var blocker = new SqliteConnection($"Data Source={DbPath};Pooling=False;Default Timeout=0");
        blocker.Open();
        using (var begin = blocker.CreateCommand())
        {
            // The transaction is never committed, so the lock holds until the blocker is disposed
            // of. That happens before the store closes, as using declarations are released in
            // reverse order.
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        store.SetInt("during", 2);
        // A second failing write shows both that the newest value wins in memory and that the
        // failure is not logged again.
        store.SetInt("during", 3);
        Assert.Equal(3, store.GetInt("during"));
        Assert.Single(_captured.Lines, l => l.Message.Contains("Saving settings"));
    }

    [Fact]
    public void A_file_that_can_only_be_read_keeps_its_values_and_says_once_that_nothing_will_be_saved()
    {
        // Elsewhere the test is reported as skipped and not as passed. The platform check also
        // allows the call to a method marked for Linux only.
        if (OperatingSystem.IsLinux()) KeepsValuesReadOnly();
        else Assert.Skip("Needs Linux to hold a folder read-only for the store.");
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private void KeepsValuesReadOnly()
    {
        using (var store = SqliteStore.Open(DbPath, _log))
        {
            store.SetInt("unlockedLevels", 6);
            store.SetFloat("music", 0.25f);
        }
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The folder is made read-only as well, because SQLite creates its journal files beside
        // the database. The execute bits stay, since without them the file could not be reached at
        // all.
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            AsUnprivilegedUser(() =>
            {
                using var store = SqliteStore.Open(DbPath, _log);
                Assert.True(store.IsReadOnly);
                Assert.Equal(6, store.GetInt("unlockedLevels"));
                Assert.Equal(0.25f, store.GetFloat("music"));
                // A change lasts the run, silently: the player was told once.
                store.SetInt("unlockedLevels", 7);
                store.SetInt("unlockedLevels", 8);
                Assert.Equal(8, store.GetInt("unlockedLevels"));
            });
        }
        finally
        {
            // Deleting a file on Linux needs write access to its folder, so without this Dispose
            // could not clean up. The database file itself stays read-only.
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        // Counts the whole test so far, so the two changes made while read-only must not have
        // added a warning of their own.
        var warning = Assert.Single(_captured.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains("nothing will be saved", warning.Message);
        Assert.Equal(["settings.db"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        using var reopened = SqliteStore.Open(DbPath, _log);
        // The file still holds 6: the changes to 7 and 8 lived only in the store that made them.
        Assert.Equal(6, reopened.GetInt("unlockedLevels"));
    }

    /// <summary>
    /// Runs <paramref name="action"/> on a thread that files treat as an ordinary user, so that a read-only folder
    /// is read-only even when the tests run as root (which may write anywhere): the file system user of one Linux
    /// thread is set to "nobody" and dies with the thread.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static void AsUnprivilegedUser(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                // Only root may switch to another user, and an ordinary user needs no switch. On
                // Linux setfsuid affects the calling thread alone, which is why the action gets a
                // thread of its own.
                if (NativeUser.geteuid() == 0) NativeUser.setfsuid(65534);
                action();
            }
            catch (Exception e)
            {
                // An exception leaving a thread would end the whole test process, so it is carried
                // out and rethrown after Join with its first stack trace.
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>
    /// The method names must match the libc exports exactly, as DllImport looks them up by name.
    /// setfsuid returns the previous id whether or not it succeeds, so the store's IsReadOnly check
    /// is what shows that the switch worked.
    /// </summary>
    private static class NativeUser
    {
        [System.Runtime.InteropServices.DllImport("libc")]
        public static extern uint geteuid();

        [System.Runtime.InteropServices.DllImport("libc")]
        public static extern int setfsuid(uint fsuid);
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which on Windows would stop the
        // folder from being deleted. A folder that still cannot be removed is left behind and does
        // not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
