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
        store.SetFloat("broken", float.NaN);

        Assert.Equal(6, store.GetInt("levelsUnlocked"));
        Assert.Equal(-12.5f, store.GetFloat("music"));
        Assert.True(store.HasKey("music"));
        Assert.Equal(3, store.GetInt("missing", 3));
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
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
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
        var aside = Directory.GetFiles(_folder, "settings.db.corrupt-*");
        Assert.Single(aside);
        Assert.Equal("this is not a database, it is a shopping list", File.ReadAllText(aside[0]));
        Assert.True(_captured.Contains("moved them to"));
    }

    [Fact]
    public void A_hand_edited_text_value_reads_as_the_default()
    {
        using (var store = SqliteStore.Open(DbPath, _log)) store.SetInt("stars1", 3);
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var edit = connection.CreateCommand();
            edit.CommandText = "UPDATE settings SET value = 'three' WHERE key = 'stars1'";
            edit.ExecuteNonQuery();
        }
        using var reopened = SqliteStore.Open(DbPath, _log);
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
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        store.SetInt("during", 2);
        store.SetInt("during", 3);
        Assert.Equal(3, store.GetInt("during"));
        Assert.Single(_captured.Lines, l => l.Message.Contains("Saving settings"));
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
