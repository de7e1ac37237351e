/*
 * Takes the street scene from its select screens into the fight and reads the outcome from live
 * scene objects and static game data. Tests that need the fight first pick a fighter and a level,
 * then wait for the wave director to appear, since neither it nor the player can be relied on
 * earlier. Play does the fighting, one frame at a time, by steering towards the nearest enemy. The
 * street runs towards smaller X, so the furthest advance is the minimum X and an area's end is a
 * lower bound.
 */
using Arena.Content.Scenes;
using Arena.Content.Sound;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.FrontEnd;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Arena.Game.Tests.Presentation;

namespace Arena.Game.Tests.Content.Scenes;

/// <summary>
/// The street stage played on the headless host as a player would: the select screens by keyboard or
/// mouse, then down the street wave by wave with the arrows and the punch key.
/// </summary>
public sealed class StreetStageTests : IDisposable
{
    readonly MenuScenario game = new(StreetScene.Name);
    /// <summary>
    /// The steering keys now down, which lets Hold send changes only and Play release whatever is
    /// left.
    /// </summary>
    readonly HashSet<Key> held = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again at each use, because a scene reload replaces the object; null while no
    /// fighter is present.
    /// </summary>
    static SceneObject? Player => SceneObject.FindWithTag("Player");

    static EnemyWaveSystem? Director => SceneObject.FindObjectOfType<EnemyWaveSystem>();

    /// <summary>
    /// Add and Remove return true only when the set changes, so calling this each frame sends one
    /// KeyDown and later one KeyUp.
    /// </summary>
    void Hold(Key key, bool on)
    {
        if (on && held.Add(key)) game.Input.KeyDown(key);
        else if (!on && held.Remove(key)) game.Input.KeyUp(key);
    }

    /// <summary>Fights the enemies that are up, walks on towards the screen's right when there are none.</summary>
    bool Play(Func<bool> until, float maxSeconds)
    {
        // Counts frames at 60 to the second: 400 seconds allow 24,000 steps.
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (until()) break;
            var me = Player;
            // Without a fighter there is nothing to steer, but the game still has to step on for
            // one to appear.
            if (me == null) { game.Host.Step(); continue; }
            // Enemies without health are left out, as a fallen one may still carry the tag. The
            // nearest is judged by X alone.
            var foe = SceneObject.FindGameObjectsWithTag("Enemy").Where(e => e.GetComponent<HealthSystem>() is { CurrentHp: > 0 })
                .OrderBy(e => MathF.Abs(e.Transform.Position.X - me.Transform.Position.X)).FirstOrDefault();
            // The vector points from the fighter to its goal. With no foe, the -5 walks it down
            // the street and the Z part leads it back to the middle line: at Z 1.5, d.Z is -1.5
            // and Up is held.
            var d = foe == null ? new System.Numerics.Vector3(-5f, 0, -me.Transform.Position.Z) : foe.Transform.Position - me.Transform.Position;
            // Right leads to smaller X, hence the negative sign. Between -1.1 and 1.1 neither key
            // is held, and as that is inside the 1.3 punching distance below, the fighter stops
            // only once it can strike.
            Hold(Key.Right, d.X < -1.1f);
            Hold(Key.Left, d.X > 1.1f);
            Hold(Key.Up, d.Z < -0.4f);
            Hold(Key.Down, d.Z > 0.4f);
            bool close = foe != null && MathF.Abs(d.X) <= 1.3f && MathF.Abs(d.Z) < 0.6f;
            // Down on every twelfth frame and up three frames later makes up to five separate
            // punches a second. The release does not depend on distance, so the key cannot stay
            // down when the foe moves away.
            if (close && i % 12 == 0) game.Input.KeyDown(Key.Z);
            if (i % 12 == 3) game.Input.KeyUp(Key.Z);
            game.Host.Step();
        }
        // Play must leave no key down, or the fighter would walk on in whatever the test does
        // next; the extra step lets the game take the releases in.
        foreach (var k in held) game.Input.KeyUp(k);
        held.Clear();
        game.Input.KeyUp(Key.Z);
        game.Host.Step();
        // Asked again after the last step, so false means the time ran out with the condition
        // still unmet.
        return until();
    }

    [Fact]
    public void A_whole_stage_played_by_keyboard_ends_on_the_level_complete_screen()
    {
        Assert.True(game.Shown("CharacterSelection"));
        game.Press(Key.Right);
        game.Press(Key.Right);
        game.Press(Key.Enter);
        Assert.True(game.Shown("LevelSelection"));
        game.Press(Key.Right);
        game.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => Director != null, 2f));
        // Levels count from zero, so one push to the right from the first gives 1.
        Assert.Equal(1, GlobalPlayerData.SelectedLevel);
        Assert.Equal(1, Director!.currentLevel);
        Assert.StartsWith("Hulk", Player!.Name);

        // Stopping on either screen ends a lost run at once instead of playing out the 400
        // seconds; the checks below tell the two apart.
        Assert.True(Play(() => game.Shown("LevelComplete") || game.Shown("GameOver"), 400f));
        Assert.True(game.Host.RunUntil(() => game.Shown("LevelComplete"), 10f), $"wave {Director!.currentWave} at {game.Host.RunTime}");
        Assert.False(game.Shown("GameOver"));
        Assert.Equal(3, Director!.currentWave);
        Assert.True(UIManager.instance!.FightDecided);
    }

    [Fact]
    public void The_HUD_portraits_show_the_fighters_in_the_skin_they_wear()
    {
        // Whatever its name suggests, this preference chooses the skin of the fighters: 2 leads to
        // the CHROME portraits below, for player and opponent alike. It is set before the picks so
        // that it holds when they are made.
        game.Prefs.SetInt("TruckSelectedMaterial", 2);
        game.Press(Key.Right);
        game.Press(Key.Right);
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => Director != null, 2f));
        game.Host.Step();
        var opponent = SceneObject.Find("HUD")!.Transform.Find("EnemyPot")!.SceneObject;
        // The opponent's portrait is not shown from the start, so the test waits for its holder to
        // become active before reading the texture.
        Assert.True(game.Host.RunUntil(() => opponent.ActiveSelf, 30f));

        Assert.Equal("HulkCHROMEPortrait", Portrait(SceneObject.Find("Player_Portrait")!).Name);
        Assert.Equal("SpiderManCHROMEPortrait", Portrait(opponent).Name);
    }

    static Texture Portrait(SceneObject holder) => holder.GetComponent<Image>()!.Texture!;

    /// <summary>
    /// Inactive labels are passed over, and Single throws if two active ones share the name.
    /// </summary>
    static string Shown(string label) =>
        SceneObject.FindObjectsOfType<Text>().Single(t => t.SceneObject.Name == label && t.IsActiveAndEnabled).Value;

    [Fact]
    public void The_street_names_a_fighter_as_every_other_screen_does()
    {
        game.Press(Key.Right);
        game.Host.Step();
        Assert.Equal("KESTRA", Shown("PickedName"));
        game.Press(Key.Enter);
        // More than one label may carry this name, so it is enough that one of them reads as
        // expected.
        Assert.Contains("First opponent\nKESTRA", SceneObject.FindObjectsOfType<Text>().Where(t => t.SceneObject.Name == "FirstOpponentName").Select(t => t.Value));
    }


    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fighter_screen_leads_back_to_the_main_menu_by_its_button_or_escape(bool escape)
    {
        game.Press(Key.Right);
        if (escape) game.Press(Key.Escape);
        else game.Click(nameof(CharSelection.OnBack));
        game.Host.Step();
        Assert.Equal("MainMenu", game.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Escape_on_the_level_screen_goes_back_to_the_fighters_not_to_the_menu()
    {
        game.Press(Key.Enter);
        Assert.True(game.Shown("LevelSelection"));
        game.Press(Key.Escape);
        Assert.True(game.Shown("CharacterSelection"));
        Assert.Equal(StreetScene.Name, game.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_mouse_picks_the_fighter_and_the_level_and_the_level_names_the_first_opponent()
    {
        // Controls are named after the method they call plus an index from zero: SelectPlayer5 is
        // the sixth fighter, and OnSelectLevel2 below is the third level.
        game.Click(nameof(CharSelection.SelectPlayer) + 5);
        Assert.Equal("CaptainAmerica", GlobalPlayerData.Player1Prefab!.Name);
        game.Click(nameof(CharSelection.OnContinueButtonClick));
        Assert.True(game.Shown("LevelSelection"));
        Assert.False(game.Shown("CharacterSelection"));
        game.Click(nameof(UIManager.OnSelectLevel) + 2);
        Assert.True(game.Host.RunUntil(() => Director != null, 2f));
        game.Host.RunSeconds(0.5f);

        Assert.Equal(StreetScene.Name, game.Host.Engine.Scenes.ActiveSceneName);
        Assert.StartsWith("CaptainAmerica", Player!.Name);
        var first = Director!.EnemyWaves[0].EnemyList;
        Assert.StartsWith("Thanos", Assert.Single(first)!.Name);
        // The other levels' first opponents stay asleep, and so do the later waves.
        Assert.Equal(new[] { first[0] }, SceneObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void The_select_screens_open_silently_and_sound_only_what_the_player_does()
    {
        // The backend records what it is asked to play, and Effects is evaluated afresh at each
        // call, so every check sees the sounds up to that moment.
        var all = game.Host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;
        // The music loops under the screens; every other sound answers the player.
        IEnumerable<string> Effects() => all.Where(p => !p.Loop).Select(p => p.ClipName);
        game.Host.RunSeconds(1f);
        Assert.Empty(Effects());
        Assert.Single(SceneObject.FindObjectOfType<CharSelection>()!.Portraits, p => p.Selected);

        game.Press(Key.Right);
        Assert.Equal([SoundNames.ButtonClick], Effects());
        game.Press(Key.Enter);
        Assert.True(game.Shown("LevelSelection"));
        Assert.Contains(SoundNames.ButtonStart, Effects());
        // Count turns the running list into a fixed number, which a second of waiting must then
        // leave unchanged.
        int pressed = Effects().Count();
        game.Host.RunSeconds(1f);
        Assert.Equal(pressed, Effects().Count());
    }

    [Fact]
    public void Steering_moves_the_pick_one_portrait_per_push_and_stops_at_the_ends()
    {
        var screen = SceneObject.FindObjectOfType<CharSelection>()!;
        int Picked() => screen.Portraits.ToList().FindIndex(p => p.Selected);
        Assert.Equal(0, Picked());
        game.Press(Key.Left);
        Assert.Equal(0, Picked());
        // The key is held for a whole second, yet the pick may move only once; it has to be
        // released before the next push counts.
        game.Input.KeyDown(Key.Right);
        game.Host.RunSeconds(1f);
        Assert.Equal(1, Picked());
        game.Input.KeyUp(Key.Right);
        game.Host.Step();
        // Twenty pushes are more than it takes to reach the end, so the pick has to stop at the
        // last portrait and not wrap round.
        for (int i = 0; i < 20; i++) game.Press(Key.Right);
        Assert.Equal(screen.Portraits.Count - 1, Picked());
        Assert.Single(screen.Portraits, p => p.Selected);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void The_street_fight_is_framed_close_whole_and_steady(int width, int height)
    {
        // The size is set before the picks, so the fight opens with it already in force.
        game.Host.Engine.GetSystem<RenderWorld>().SetScreenSize(width, height);
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => Director != null && GlobalGameDataManager._instance!.fight, 20f));
        var watch = new FramingWatch(width, height, ring: false);
        // The condition doubles as a hook that Play calls each frame. It is true only when the
        // player is gone, so the watch otherwise runs for the full 25 seconds, and the result of
        // Play is of no interest.
        Play(() =>
        {
            if (Player is { } me) watch.Check(me, FightCameraTests.Engaged(SceneObject.FindGameObjectsWithTag("Enemy"), me));
            return Player == null;
        }, 25f);
        // Without enough frames at close quarters the framing checks could pass while having seen
        // no fight.
        Assert.True(watch.Close > 30, $"only {watch.Close} frames at fighting distance");
    }

    [Fact]
    public void The_camera_and_the_fighter_stay_in_the_first_area_until_its_wave_is_cleared()
    {
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => Director != null && GlobalGameDataManager._instance!.fight, 20f));
        var camera = SceneObject.FindObjectOfType<CameraFollow>()!;
        game.Input.KeyDown(Key.Right);
        // MaxValue lets the first frame set each minimum.
        float furthestCamera = float.MaxValue, furthestPlayer = float.MaxValue;
        // At most 720 frames, twelve seconds. No punch is thrown, and a wave that advanced all the
        // same would end the loop and fail the check after it.
        for (int i = 0; i < 12 * 60 && Director!.currentWave == 0; i++)
        {
            game.Host.Step();
            furthestCamera = MathF.Min(furthestCamera, camera.Transform.Position.X);
            if (Player is { } p) furthestPlayer = MathF.Min(furthestPlayer, p.Transform.Position.X);
        }
        game.Input.KeyUp(Key.Right);
        Assert.Equal(0, Director!.currentWave);
        // The camera has to stop short of the area's end by the inset: with an end at -10 and an
        // inset of 3 it may not go below -7.01.
        Assert.True(furthestCamera >= StreetStage.AreaEnd(0) + StreetScene.CameraInset - 0.01f, $"camera at {furthestCamera}");
        Assert.True(furthestPlayer > StreetStage.AreaEnd(0) - 0.5f, $"fighter at {furthestPlayer}");
        // The fighter must really have walked, more than 4 units past the centre; otherwise the
        // bound above would hold without the barrier being reached.
        Assert.True(furthestPlayer < StreetStage.AreaCentre(0) - 4f, $"fighter only at {furthestPlayer}");
    }

    [Fact]
    public void A_knockdown_towards_the_roadblock_leaves_the_fighter_in_front_of_it()
    {
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => Director != null && GlobalGameDataManager._instance!.fight, 20f));
        var me = Player!;
        // Set on the rigidbody, 1.5 units before the roadblock, near enough for a knockdown to
        // carry the fighter up to it.
        me.GetComponent<Arena.Platform.Physics.Rigidbody>()!.Position = new System.Numerics.Vector3(StreetStage.AreaEnd(0) + 1.5f, 0, 0);
        game.Host.Step();
        var attacker = new SceneObject("Attacker");
        // The attacker stands on the side away from the roadblock, so the blow drives the fighter
        // towards it.
        attacker.Transform.Position = me.Transform.Position + new System.Numerics.Vector3(1f, 0, 0);
        me.GetComponent<PlayerCombat>()!.Hit(new DamageObject(1, attacker) { knockDown = true, animTrigger = "Punch1" });
        Assert.Equal(UNITSTATE.KNOCKDOWN, me.GetComponent<UnitState>()!.currentState);

        float furthest = float.MaxValue;
        // Two seconds of frames, keeping the lowest X, so even a brief pass through the roadblock
        // is caught.
        for (int i = 0; i < 120; i++)
        {
            game.Host.Step();
            furthest = MathF.Min(furthest, me.Transform.Position.X);
        }
        Assert.True(furthest > StreetStage.AreaEnd(0), $"fighter at {furthest}");
    }

    [Fact]
    public void Restart_after_a_fall_plays_the_same_level_in_the_street_again()
    {
        game.Press(Key.Enter);
        game.Press(Key.Right);
        game.Press(Key.Right);
        game.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => Director != null, 2f));
        // Called directly, in place of a click on the restart button.
        UIManager.instance!.OnRestart();
        game.Host.Step();
        Assert.Equal(StreetScene.Name, game.Host.Engine.Scenes.ActiveSceneName);
        // The level picked with two pushes to the right has to outlive the reload of the scene,
        // and the select screens must not come up again.
        Assert.Equal(2, Director!.currentLevel);
        Assert.False(game.Shown("CharacterSelection"));
    }
}
