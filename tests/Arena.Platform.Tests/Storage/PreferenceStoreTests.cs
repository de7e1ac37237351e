using Arena.Platform;
using Arena.Platform.Tests.Scene;

namespace Arena.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "arena-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    string FilePath => Path.Combine(dir, FilePreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_flush_and_reads_default_when_absent()
    {
        var store = new FilePreferenceStore(dir);
        Assert.Equal(0, store.GetInt("CurrentCharacter"));
        Assert.Equal(7, store.GetInt("Missing", 7));
        store.SetInt("CurrentCharacter", 4);
        store.SetInt("RateUS", 1);
        store.Flush();

        var reopened = new FilePreferenceStore(dir);
        Assert.Equal(4, reopened.GetInt("CurrentCharacter"));
        Assert.Equal(1, reopened.GetInt("RateUS"));
        Assert.False(reopened.HasKey("Rateus"));
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_the_rename_keeps_the_old_values()
    {
        var store = new FilePreferenceStore(dir);
        store.SetInt("Coins", 10);
        store.Flush();
        // What a crash half-way through the next flush leaves behind: a torn temporary file.
        File.WriteAllText(FilePath + ".tmp", "{\"Coins\": 99, \"Ski");

        var reopened = new FilePreferenceStore(dir);
        Assert.Equal(10, reopened.GetInt("Coins"));
        reopened.SetInt("Coins", 11);
        reopened.Flush();
        Assert.Equal(11, new FilePreferenceStore(dir).GetInt("Coins"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_logged_and_the_game_starts_from_defaults()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "not json at all");
        using var host = Hosts.Empty();

        var store = new FilePreferenceStore(dir);

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(dir, FilePreferenceStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("not json at all", File.ReadAllText(aside[0]));
        Assert.True(host.Engine.Log.Contains("WARNING Preferences file"));
    }

    [Fact]
    public void The_engine_flushes_pending_writes_when_it_shuts_down()
    {
        var host = new HeadlessHost(new EngineOptions { Preferences = new FilePreferenceStore(dir), LogToConsole = false });
        Preferences.SetInt("SoundOn", 1);
        host.Dispose();
        Assert.Equal(1, new FilePreferenceStore(dir).GetInt("SoundOn"));
    }
}
