/*
 * Checks how key and gamepad bindings are stored, swapped, refused and reset. Two tests play a
 * whole fight through FightScenario and look at the fighter's state or the labels on the fight
 * controls. The others only start a HeadlessHost and ask GameOptions.Current.Bindings, which is
 * read after the host is up. Stored values are put into the preference store before the host
 * starts, because that is where the bindings pick them up.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Options;

public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test its own folder, since xUnit makes a new instance per test, so no
    /// test reads preferences another one wrote.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "arena-bindings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only a test that writes a FilePreferenceStore needs the folder, and Directory.Delete
        // throws when the path is missing.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    static readonly FightChoice Sparring = new(GameMode.OneOnOne, 0, 2);

    /// <summary>Presses a key in the running fight and tells whether the player's fighter threw a punch.</summary>
    static bool Punches(FightScenario f, Key key)
    {
        // The state is looked at before each step, over ten frames at most, and the first sight of
        // PUNCH ends the wait, so a punch that is soon over still counts.
        var state = f.Player!.GetComponent<UnitState>()!;
        f.Press(key);
        for (int i = 0; i < 10; i++)
        {
            if (state.currentState == UNITSTATE.PUNCH) return true;
            f.Host.Step();
        }
        return false;
    }

    [Fact]
    public void A_punch_key_remapped_in_the_preferences_file_punches_and_the_old_one_no_longer_does()
    {
        // One store writes and flushes, and the fight gets a second store over the same folder, so
        // the key can only have come from disk.
        var written = new FilePreferenceStore(dir);
        written.SetInt("Controls.Key.Punch", (int)Key.J);
        written.Flush();

        using var f = new FightScenario(Sparring, prefs: new FilePreferenceStore(dir), countdown: false);
        f.When(() => f.Fight, 20f);
        f.Run(1f);
        // The old key goes first: were the fighter already punching from it, the PUNCH state left
        // over would make the check of J pass without J doing anything.
        Assert.False(Punches(f, Key.Z));
        Assert.True(Punches(f, Key.J));
    }

    [Fact]
    public void A_punch_key_changed_during_the_fight_works_from_the_next_frame_on()
    {
        using var f = new FightScenario(Sparring, countdown: false);
        f.When(() => f.Fight, 20f);
        f.Run(1f);
        GameOptions.Current.Bindings.SetKey(ControlAction.Punch, Key.K);
        Assert.True(Punches(f, Key.K));
        // SetKey alone has stored the key, as the number of its enum value; the test makes no
        // flush.
        Assert.Equal((int)Key.K, f.Prefs.GetInt("Controls.Key.Punch"));
        // The label's object is named ZLabel whichever key it shows.
        Assert.Equal("K", SceneObject.Find("PunchButton")!.Transform.Find("ZLabel")!.SceneObject.GetComponent<Arena.Platform.UI.Text>()!.Value);
        Assert.Equal("K  PUNCH", Hint("PunchButton"));

        Assert.Equal("ARROWS  MOVE", Hint("Joystick"));
        // A is the mega punch's key by default, so this swaps the two. The movement hint then
        // stops saying ARROWS and lists the four keys in the order up, left, down, right.
        GameOptions.Current.Bindings.SetKey(ControlAction.Left, Key.A);
        f.Host.Step();
        Assert.Equal("UP/A/DOWN/RIGHT  MOVE", Hint("Joystick"));
        // The mega punch took the left arrow from the swap.
        Assert.Equal("LEFT  MEGA", Hint("MegaPunchButton"));
    }

    static string Hint(string control) => SceneObject.Find(control)!.Transform.Find("KeyHint")!.SceneObject.GetComponent<Arena.Platform.UI.Text>()!.Value;

    [Theory]
    // A key another action holds is swapped: that action takes this one's old key.
    [InlineData(ControlAction.Punch, Key.X, ControlAction.Kick, Key.Z)]
    [InlineData(ControlAction.Jump, Key.Up, ControlAction.Up, Key.Space)]
    // A free key leaves the others alone.
    [InlineData(ControlAction.Tag, Key.G, ControlAction.Pause, Key.P)]
    public void A_key_taken_by_another_action_is_swapped_with_it(ControlAction action, Key key, ControlAction other, Key otherAfter)
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var bindings = GameOptions.Current.Bindings;
        // In the first row Punch holds Z and asks for X, which is Kick's. Punch ends with X and
        // Kick with Z.
        Assert.True(bindings.SetKey(action, key));
        Assert.Equal(key, bindings.KeyOf(action));
        Assert.Equal(otherAfter, bindings.KeyOf(other));
        // No two actions may share a key: one duplicate would make the distinct count smaller than
        // the full one.
        var all = Enum.GetValues<ControlAction>().Select(bindings.KeyOf).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void A_pad_button_taken_by_another_action_is_swapped_and_stored()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var bindings = GameOptions.Current.Bindings;
        // Button 0 is Jump's by default and Punch has 2, so Jump must end up with 2. The store is
        // checked for Jump, the action that was not asked for, to show that both sides of a swap
        // are written.
        bindings.SetPad(ControlAction.Punch, 0);
        Assert.Equal(0, bindings.PadOf(ControlAction.Punch));
        Assert.Equal(2, bindings.PadOf(ControlAction.Jump));
        Assert.Equal(2, host.Engine.Preferences.GetInt("Controls.Pad.Jump", -1));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    [InlineData(Key.Null)]
    public void The_back_and_full_screen_keys_cannot_be_bound(Key key)
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var bindings = GameOptions.Current.Bindings;
        // A refused key is reported by the return value, and the action keeps the key it had.
        Assert.False(bindings.SetKey(ControlAction.Pause, key));
        Assert.Equal(Key.P, bindings.KeyOf(ControlAction.Pause));
    }

    [Fact]
    public void Reset_to_defaults_restores_every_key_and_button_and_stores_them()
    {
        var prefs = new MemoryPreferenceStore();
        // The reset has to undo both kinds of change: values loaded from the store at the start,
        // and the Left key changed while running.
        prefs.SetInt("Controls.Key.Punch", (int)Key.J);
        prefs.SetInt("Controls.Pad.Kick", 6);
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs });
        var bindings = GameOptions.Current.Bindings;
        bindings.SetKey(ControlAction.Left, Key.D);
        bindings.ResetToDefaults();

        // Both arrays are indexed by the number of the ControlAction, so their order must follow
        // the enum, and a new action needs an entry in each. Index 4 is Punch, for instance, with
        // Z and button 2.
        Key[] keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Z, Key.A, Key.X, Key.C, Key.Space, Key.T, Key.P, Key.S];
        int[] pads = [11, 9, 8, 10, 2, 5, 3, 1, 0, 4, 7, 13];
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            Assert.Equal(keys[(int)action], bindings.KeyOf(action));
            Assert.Equal(pads[(int)action], bindings.PadOf(action));
            Assert.Equal((int)keys[(int)action], prefs.GetInt("Controls.Key." + action));
        }
    }

    [Fact]
    public void Stored_values_that_are_no_key_or_no_button_keep_the_defaults()
    {
        var prefs = new MemoryPreferenceStore();
        // Three ways to be unusable: 9999 is no key, Escape is a key but a reserved one, and -3 is
        // no button. Each action falls back to its own default.
        prefs.SetInt("Controls.Key.Kick", 9999);
        prefs.SetInt("Controls.Key.Jump", (int)Key.Escape);
        prefs.SetInt("Controls.Pad.Punch", -3);
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs });
        var bindings = GameOptions.Current.Bindings;
        Assert.Equal(Key.X, bindings.KeyOf(ControlAction.Kick));
        Assert.Equal(Key.Space, bindings.KeyOf(ControlAction.Jump));
        Assert.Equal(2, bindings.PadOf(ControlAction.Punch));
    }
}
