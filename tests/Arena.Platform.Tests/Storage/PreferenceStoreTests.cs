/*
 * Checks the file-backed preference store on real files in a temporary folder: what a flush saves,
 * what a new store reads back, and how torn, corrupt, linked, swapped or shared files are handled.
 * Changes stay in the store's memory until Flush, so saved values are checked by opening another
 * FilePreferenceStore on the same folder. Tests that look for a warning open a host before the
 * store, because they read it from that engine's log.
 */
using Arena.Platform;
using Arena.Platform.Tests.Scene;

namespace Arena.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own folder. Only the path
    /// is made here; tests that plant files create the folder first.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "arena-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never touch the disk, and deleting a missing folder would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    string FilePath => Path.Combine(dir, FilePreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_flush_and_reads_default_when_absent()
    {
        var store = new FilePreferenceStore(dir);
        // The folder does not exist yet, and reading gives the default instead of failing.
        Assert.Equal(0, store.GetInt("CurrentCharacter"));
        Assert.Equal(7, store.GetInt("Missing", 7));
        store.SetInt("CurrentCharacter", 4);
        store.SetInt("RateUS", 1);
        store.Flush();

        var reopened = new FilePreferenceStore(dir);
        Assert.Equal(4, reopened.GetInt("CurrentCharacter"));
        Assert.Equal(1, reopened.GetInt("RateUS"));
        // Differs from the saved RateUS only in case, so keys are case-sensitive.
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
        // The leftover temporary file must neither block the next flush nor remain after it.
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
        // Disposed by hand and not with using, because the file has to be read after the shutdown.
        host.Dispose();
        Assert.Equal(1, new FilePreferenceStore(dir).GetInt("SoundOn"));
    }

    [Fact]
    public void A_planted_temporary_link_is_never_written_through_and_the_file_stays_a_plain_file()
    {
        Directory.CreateDirectory(dir);
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep");
        // A plain write to this path would follow the link and overwrite victim.txt, and renaming
        // the link into place would turn the preferences file into a link. The checks below rule
        // out both.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);

        var store = new FilePreferenceStore(dir);
        store.SetInt("Coins", 5);
        store.Flush();

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(5, new FilePreferenceStore(dir).GetInt("Coins"));
    }

    [Fact]
    public void A_linked_preferences_file_is_saved_at_the_link_target_and_stays_linked()
    {
        var elsewhere = Path.Combine(dir, "dotfiles");
        Directory.CreateDirectory(elsewhere);
        var real = Path.Combine(elsewhere, "arena.json");
        File.WriteAllText(real, "{\"Coins\": 3}");
        var prefs = Path.Combine(dir, "prefs");
        Directory.CreateDirectory(prefs);
        File.CreateSymbolicLink(Path.Combine(prefs, FilePreferenceStore.FileName), real);

        var store = new FilePreferenceStore(prefs);
        Assert.Equal(3, store.GetInt("Coins"));
        store.SetInt("SoundOn", 1);
        store.Flush();

        // The link still points at the same file, so the save replaced the target's contents and
        // not the link.
        Assert.Equal(real, new FileInfo(Path.Combine(prefs, FilePreferenceStore.FileName)).LinkTarget);
        var reopened = new FilePreferenceStore(prefs);
        Assert.Equal((3, 1), (reopened.GetInt("Coins"), reopened.GetInt("SoundOn")));
        // No temporary file may be left beside the real file either.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
    }

    [Theory]
    [InlineData("link in place of the file")]
    [InlineData("link in place of a linked file")]
    [InlineData("pipe in place of the file")]
    public void What_takes_the_files_place_while_the_game_runs_is_moved_aside_and_a_plain_file_is_saved(string kind)
    {
        using var host = Hosts.Empty();
        var outside = Path.Combine(dir, "outside");
        Directory.CreateDirectory(outside);
        var victim = Path.Combine(outside, "notes.txt");
        File.WriteAllText(victim, "keep");
        var prefs = Path.Combine(dir, "prefs");
        Directory.CreateDirectory(prefs);
        var file = Path.Combine(prefs, FilePreferenceStore.FileName);
        if (kind == "link in place of a linked file")
        {
            var real = Path.Combine(outside, "arena.json");
            File.WriteAllText(real, "{\"Coins\": 1}");
            File.CreateSymbolicLink(file, real);
        }
        else File.WriteAllText(file, "{\"Coins\": 1}");
        // Opened before the swap, so the store already holds Coins = 1 in memory; that is how the
        // value outlives the file deleted next.
        var store = new FilePreferenceStore(prefs);

        File.Delete(file);
        if (kind.StartsWith("pipe", StringComparison.Ordinal)) MakeFifo(file);
        else File.CreateSymbolicLink(file, victim);
        store.SetInt("SoundOn", 1);
        store.Flush();

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Null(new FileInfo(file).LinkTarget);
        var reopened = new FilePreferenceStore(prefs);
        // Coins comes from the store's memory and SoundOn from the pending change, with nothing
        // taken from whatever took the file's place.
        Assert.Equal((1, 1), (reopened.GetInt("Coins"), reopened.GetInt("SoundOn")));
        Assert.Single(Directory.GetFileSystemEntries(prefs, FilePreferenceStore.FileName + ".unreadable-*"));
        Assert.True(host.Engine.Log.Contains("WARNING Preferences file"));
    }

    [Fact]
    public void Two_games_on_one_file_keep_each_others_writes()
    {
        var first = new FilePreferenceStore(dir);
        // Both stores open before anything is saved, so the second starts without knowing about
        // Coins.
        var second = new FilePreferenceStore(dir);
        first.SetInt("Coins", 10);
        first.SetInt("Shared", 1);
        first.Flush();
        second.SetInt("SoundOn", 1);
        second.SetInt("Shared", 2);
        second.DeleteKey("Gone");
        // A flush merges this store's own changes into what is on disk: Coins = 10 stays, SoundOn
        // is added, and Shared goes from 1 to 2 because the later flush wins. Deleting a key that
        // never existed is allowed.
        second.Flush();

        var reopened = new FilePreferenceStore(dir);
        Assert.Equal((10, 1, 2), (reopened.GetInt("Coins"), reopened.GetInt("SoundOn"), reopened.GetInt("Shared")));
        // The second store sees the other's value without being reopened.
        Assert.Equal(10, second.GetInt("Coins"));

        // Merging alone would bring Coins back from the disk, so the flush must also carry out the
        // wipe, and then keep Fresh, which was set after it.
        first.DeleteAll();
        first.SetInt("Fresh", 1);
        first.Flush();
        Assert.False(new FilePreferenceStore(dir).HasKey("Coins"));
    }

    [Fact]
    public void Two_corrupt_files_set_aside_within_a_second_keep_both_copies()
    {
        using var host = Hosts.Empty();
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "first");
        // Constructing the store is enough to move the bad file aside, which frees the path for
        // the second one.
        new FilePreferenceStore(dir);
        File.WriteAllText(FilePath, "second");
        new FilePreferenceStore(dir);

        // Sorted by content, so the check does not depend on how the set-aside files are named.
        var aside = Directory.GetFiles(dir, FilePreferenceStore.FileName + ".unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], aside);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("huge")]
    public void A_preferences_file_that_is_no_small_regular_file_is_set_aside_at_once(string kind)
    {
        using var host = Hosts.Empty();
        Directory.CreateDirectory(dir);
        // Opening a pipe that has no writer blocks, and /dev/zero never ends. The last file is
        // valid JSON padded with spaces past MaxBytes, so only its size can rule it out.
        switch (kind)
        {
            case "fifo": MakeFifo(FilePath); break;
            case "device": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            default: File.WriteAllText(FilePath, "{\"Coins\": 1" + new string(' ', FilePreferenceStore.MaxBytes) + "}"); break;
        }

        var store = new FilePreferenceStore(dir);

        Assert.False(store.HasKey("Coins"));
        Assert.True(host.Engine.Log.Contains("WARNING Preferences file"));
        // The path must be usable again afterwards, so a normal save and reload follows.
        store.SetInt("Coins", 2);
        store.Flush();
        Assert.Equal(2, new FilePreferenceStore(dir).GetInt("Coins"));
    }

    /// <summary>
    /// Runs the system's mkfifo command and waits for it, so the pipe exists when the caller goes
    /// on. A failed command fails the test here and not in some later check.
    /// </summary>
    static void MakeFifo(string file)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", file);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// An absolute XDG_CONFIG_HOME wins and gets "arena" appended. If it is missing or relative,
    /// HOME with ".config/arena" is used, and without an absolute HOME the result is null.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/arena")]
    [InlineData(null, "/home/ann", "/home/ann/.config/arena")]
    [InlineData("relative", "/missing/home", "/missing/home/.config/arena")]
    [InlineData(null, "", null)]
    [InlineData("", "relative/home", null)]
    [InlineData(null, null, null)]
    public void The_default_folder_follows_the_environment_as_given_or_there_is_none(string? xdg, string? home, string? expected)
    {
        // The lookup is passed in as a delegate, so the variables of the machine running the test
        // play no part.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, FilePreferenceStore.DefaultDirectory(environment.GetValueOrDefault));
    }
}
