/*
 * Plays the loaded Sparring scene with its real fighters, camera and sounds, and checks the
 * outcome through component state and the text trace. The constructor starts the trace, loads the
 * scene and looks up both fighters, so each test begins at the opening of a fight. Tests either
 * let the opponent act, play the player through key presses with FightBack, or call Hit directly
 * to reach one situation quickly. Others check the content itself: sound names, the opponent
 * template and the camera rig. A second class reloads the scene in one host to check what carries
 * over between fights.
 */
using System.Numerics;
using Arena.Content;
using Arena.Content.Opponents;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Animation;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Opponents;

/// <summary>Whole fights in the "Sparring" ring: Flash against the Flash opponent.</summary>
public sealed class SparringTests : IDisposable
{
    readonly HeadlessHost host = new(GameHosts.Options, TestContent.Install);
    readonly StringWriter trace = new();

    public SparringTests()
    {
        // The trace starts before the scene loads, so lines written during loading are caught too.
        // Its clock reads the host's run time.
        Trace.Start(trace, () => host.RunTime);
        host.LoadScene(SparringScene.Name);
        Player = SceneObject.FindWithTag("Player")!;
        Opponent = SceneObject.Find(SparringScene.OpponentName)!.GetComponent<EnemyAI>()!;
    }

    SceneObject Player { get; }
    EnemyAI Opponent { get; }
    HealthSystem PlayerHealth => Player.GetComponent<HealthSystem>()!;
    HealthSystem OpponentHealth => Opponent.GetComponent<HealthSystem>()!;
    InputSystem Input => host.Engine.GetSystem<InputSystem>();
    /// <summary>
    /// Each call splits the text written so far, so a list taken earlier does not grow as the fight
    /// goes on.
    /// </summary>
    List<string> TraceLines => trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>Punch chains at the opponent, turning to it before each one, until <paramref name="until"/> holds.</summary>
    bool FightBack(Func<bool> until, float seconds)
    {
        // A full round lasts up to 1.3 s: 0.1 for the turn, three times 0.05 + 0.15 for the
        // punches, and 0.6 of rest. The time limit is checked only between rounds, so the last one
        // may run past it. The condition is polled during each wait, and Tap releases its key
        // before reporting success, so no key stays held on return.
        float end = host.RunTime + seconds;
        bool Wait(float s) => host.RunUntil(until, s);
        bool Tap(Key key, float hold)
        {
            Input.KeyDown(key);
            bool done = Wait(hold);
            Input.KeyUp(key);
            return done;
        }
        while (host.RunTime < end)
        {
            // Left is the key that turns the player towards greater X in this scene: with the
            // opponent at 3 and the player at 0, Left is pressed.
            if (Tap(Opponent.Transform.Position.X > Player.Transform.Position.X ? Key.Left : Key.Right, 0.1f)) return true;
            for (int i = 0; i < 3; i++)
                if (Tap(Key.Z, 0.05f) || Wait(0.15f)) return true;
            if (Wait(0.6f)) return true;
        }
        return until();
    }

    [Fact]
    public void An_opponent_knocked_down_by_the_ropes_lands_on_the_canvas()
    {
        // The opponent starts 0.8 from the ropes with the player one unit further in, so the blow
        // drives it outwards and into them.
        float rope = ArenaRing.HalfWidth;
        Opponent.Transform.Position = new Vector3(rope - 0.8f, 0f, 0f);
        // The player stands over the opponent: a body sliding back off the ropes pushes it aside.
        Player.Transform.Position = new Vector3(rope - 1.8f, 0f, 0f);
        host.RunSeconds(0.3f);
        // This test leaves defendChance as the scene has it, so DefenceOverride keeps the outcome
        // from hanging on a block.
        Opponent.Hit(new DamageObject(1, Player) { knockDown = true, DefenceOverride = true });
        Assert.True(host.RunUntil(() => Opponent.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 3f));
        host.RunSeconds(0.6f);
        // The upper bound leaves room for the length of a lying body, with 0.05 of tolerance, so
        // the position alone being inside the ropes is not enough. The lower bound catches a body
        // thrown back across the middle.
        Assert.InRange(Opponent.Transform.Position.X, 0f, rope - KnockdownFlight.LyingReach + 0.05f);
    }

    [Fact]
    public void The_two_fighters_face_each_other_from_the_start()
    {
        foreach (var t in new[] { 0.05f, 3f })
        {
            // The listed times count from the start of the run, so only the remainder is run: 0.05
            // s first, then about 2.95 s.
            host.RunSeconds(t - host.RunTime);
            float towardsOpponent = MathF.Sign(Opponent.Transform.Position.X - Player.Transform.Position.X);
            Assert.Equal(towardsOpponent, Match.SpawnFacingTests.PlayerFacing(Player));
            Assert.Equal(-towardsOpponent, Match.SpawnFacingTests.OpponentFacing(Opponent.SceneObject));
        }
    }

    [Fact]
    public void The_opponent_notices_closes_in_and_beats_a_player_who_does_nothing()
    {
        Assert.True(host.RunUntil(() => PlayerHealth.CurrentHp == 0, 120f));

        Assert.False(Opponent.isDead);
        var states = TraceLines.Where(l => l.Contains("\"ev\":\"state\"") && l.Contains(SparringScene.OpponentName)).ToList();
        int walk = states.FindIndex(l => l.Contains("\"WALK\""));
        int attack = states.FindIndex(l => l.Contains("\"ATTACK\""));
        // One range covers three failures. A missing WALK gives -1, below the range; a missing
        // ATTACK makes the upper end -2; and a first walk after the first attack lies above it.
        Assert.InRange(walk, 0, attack - 1);
    }

    [Fact]
    public void A_player_who_fights_back_knocks_the_opponent_down_and_beats_it_and_it_flickers_away()
    {
        var removed = new List<SceneObject>();
        // Subscribed before the fight, so the list holds each removal raised during it. The
        // comparison with a single entry also fails if one death is announced twice.
        EnemyActions.OnUnitDestroy += removed.Add;

        Assert.True(FightBack(() => Opponent.isDead, 90f));

        Assert.Equal(new[] { Opponent.SceneObject }, removed);
        Assert.Equal(UNITSTATE.DEATH, Opponent.enemyState);
        Assert.Contains(TraceLines, l => l.Contains("\"value\":\"KNOCKDOWNGROUNDED\"") && l.Contains(SparringScene.OpponentName));
        Assert.Contains(TraceLines, l => l.Contains("\"value\":\"STANDUP\"") && l.Contains(SparringScene.OpponentName));
        Assert.Equal(1, host.Engine.GetSystem<AudioSystem>().NullBackend!.CountOf("EnemyDeath"));

        // The body must still exist 3.5 s after the win and be gone at 4.5 s, which pins the
        // flicker's length to that one-second window.
        host.RunSeconds(3.5f);
        Assert.False(Opponent.SceneObject.IsDestroyed);
        host.RunSeconds(1f);
        Assert.True(Opponent.SceneObject.IsDestroyed);
    }

    DamageObject PlayerBlow(int damage, bool knockDown = false, bool ground = false) =>
        new(damage, Player) { knockDown = knockDown, isGroundAttack = ground, collHeight = 1f };

    /// <summary>
    /// Only triggers set after this call are recorded, so where a test calls it decides which blows
    /// the list covers.
    /// </summary>
    List<string> WatchOpponentTriggers()
    {
        var triggers = new List<string>();
        Opponent.SceneObject.GetComponentInChildren<Animator>()!.TriggerSet += (_, name) => triggers.Add(name);
        return triggers;
    }

    [Fact]
    public void An_opponent_killed_while_lying_plays_the_ground_hit_instead_of_the_death_and_stays_down()
    {
        host.RunSeconds(0.5f);
        // Blocking is ruled out so that the knockdown is certain to land.
        Opponent.defendChance = 0f;
        Opponent.Hit(PlayerBlow(1, knockDown: true));
        Assert.True(host.RunUntil(() => Opponent.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 3f));
        // Watching starts once the opponent is lying, which keeps the triggers of the first
        // knockdown out of the list.
        var triggers = WatchOpponentTriggers();

        Opponent.Hit(PlayerBlow(100, ground: true));
        // Three seconds give a stand-up or a late death animation the chance to show, and neither
        // may come.
        host.RunSeconds(3f);

        Assert.Contains("GroundHit", triggers);
        Assert.DoesNotContain("Death", triggers);
        Assert.DoesNotContain("StandUp", triggers);
        Assert.Equal(UNITSTATE.DEATH, Opponent.enemyState);
        Assert.Equal("Lying", Opponent.SceneObject.GetComponentInChildren<Animator>()!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_blocking_opponent_is_ready_again_when_its_block_animation_ends()
    {
        host.RunSeconds(0.5f);
        // A chance of 100 makes the block certain, so the health and state checks below do not
        // depend on a random draw.
        Opponent.defendChance = 100f;
        var triggers = WatchOpponentTriggers();

        Opponent.Hit(PlayerBlow(1));
        Assert.Equal(UNITSTATE.DEFEND, Opponent.enemyState);
        Assert.Equal(OpponentHealth.MaxHp, OpponentHealth.CurrentHp);
        host.RunSeconds(0.3f);
        Assert.Equal(UNITSTATE.DEFEND, Opponent.enemyState);

        // Blocking still holds at 0.3 s and is over at 0.7 s, so the state must end within that
        // span. The last check looks at the first trigger only, because the opponent may act again
        // by then.
        host.RunSeconds(0.4f);
        Assert.NotEqual(UNITSTATE.DEFEND, Opponent.enemyState);
        Assert.Equal("Defend", triggers[0]);
    }

    [Fact]
    public void The_trace_names_the_opponent_by_its_root_object()
    {
        // The fight stops at the moment the opponent is both hurt and attacking, so health,
        // trigger and state lines should all be in the trace and CurrentHp still matches a logged
        // value. The result is not checked here, since the assertions below fail if that moment
        // never came.
        FightBack(() => OpponentHealth.CurrentHp < OpponentHealth.MaxHp && Opponent.enemyState == UNITSTATE.ATTACK, 30f);

        var lines = TraceLines.Where(l => l.Contains(SparringScene.OpponentName)).ToList();
        Assert.Contains(lines, l => l.Contains("\"ev\":\"health\"") && l.Contains($"\"hp\":{OpponentHealth.CurrentHp}"));
        Assert.Contains(lines, l => l.Contains("\"ev\":\"trigger\"") && l.Contains("\"value\":\"Punch1\""));
        Assert.Contains(lines, l => l.Contains("\"ev\":\"state\"") && l.Contains("\"value\":\"ATTACK\""));
        // The Animator sits on a child object, so its trigger lines must carry the root's name and
        // not the child's.
        Assert.DoesNotContain(TraceLines, l => l.Contains("\"obj\":\"Model\""));
    }

    [Fact]
    public void The_fight_camera_follows_the_player_and_carries_the_effects()
    {
        var camera = Camera.Main!;
        Assert.NotNull(camera.GetComponent<CamShake>());
        Assert.NotNull(camera.GetComponent<CamSlowMotionDelay>());
        // The follow component is searched for upwards from the camera, while the effects sit on
        // the camera object itself. A shake can therefore move the camera locally without
        // disturbing the follow position.
        var follow = camera.GetComponentInParent<CameraFollow>()!;

        host.RunSeconds(0.5f);
        Assert.Same(Player, follow.target);
        Assert.True(follow.Transform.Position.Z > Player.Transform.Position.Z + follow.closest - 0.01f);
        Assert.True(follow.Transform.Position.Y > Player.Transform.Position.Y);
    }

    [Fact]
    public void Blows_on_either_fighter_shake_the_camera_briefly()
    {
        host.RunSeconds(2.5f);
        var camera = Camera.Main!.Transform;
        Opponent.defendChance = 0f;

        Opponent.Hit(PlayerBlow(1));
        host.Step();
        // The local position is the shake's offset from the rig: non-zero one frame after the
        // blow, and exactly zero again within 0.4 s.
        Assert.NotEqual(Vector3.Zero, camera.LocalPosition);
        host.RunSeconds(0.4f);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);

        Player.GetComponent<PlayerCombat>()!.Hit(new DamageObject(1, Opponent.SceneObject));
        host.Step();
        Assert.NotEqual(Vector3.Zero, camera.LocalPosition);
    }

    [Fact]
    public void Every_sound_name_the_fighters_use_and_the_synthesizer_makes_has_an_entry_in_the_audio_player()
    {
        var entries = GlobalAudioPlayer.audioPlayer!.AudioList.Select(a => a.name).ToHashSet();
        // These names are written out by hand; the rest are gathered from the live fighters and
        // the sound bank, so a new attack record or clip event is covered without a change here.
        var used = new HashSet<string> { "DefendHit", "Drop", "EnemyGroundPunchHit", "EnemyDeath", "FootStep", "ButtonStart" };

        var combat = Player.GetComponent<PlayerCombat>()!;
        // OfType drops the single-attack records that are null, so a fighter without a jump kick,
        // for instance, does not break the gathering.
        var records = combat.PunchCombo.Concat(combat.KickCombo)
            .Concat(new[] { combat.JumpKickData, combat.GroundPunchData, combat.GroundKickData }.OfType<DamageObject>())
            .Concat(Opponent.AttackList);
        used.UnionWith(records.Select(r => r.hitSFX));
        used.UnionWith(new[] { combat.hitVoiceSFX, combat.knockdownVoiceSFX, combat.DeathVoiceSFX, combat.defenceHitSFX });
        var movement = Player.GetComponent<PlayerMovement>()!;
        used.UnionWith(new[] { movement.jumpUpVoice, movement.jumpLandVoice });
        // Sounds are also fired from animation clips, so the events of both fighters' states are
        // searched. States without a clip count as having none.
        foreach (var animator in new[] { Player, Opponent.SceneObject }.Select(f => f.GetComponentInChildren<Animator>()!))
            foreach (var state in animator.Controller!.States)
                foreach (var e in state.Clip?.Events ?? [])
                    if (e.FunctionName == "PlaySFX") used.Add(e.StringParameter ?? "");
        used.UnionWith(Arena.Content.Sound.SoundBank.Shared.Sounds.Keys);
        // An empty name means that no sound is set, so it needs no entry.
        used.Remove("");

        // Comparing the leftover names with an empty array makes a failure list exactly which ones
        // lack an entry.
        Assert.Equal(Array.Empty<string>(), used.Except(entries).ToArray());
    }

    [Fact]
    public void The_opponent_template_is_laid_out_as_the_fight_expects()
    {
        var template = host.Engine.Resources.Load<SceneObject>(OpponentContent.FlashOpponent)!;
        Assert.Equal(("Flash", "Enemy", GameLayers.Enemy), (template.Name, template.Tag, template.Layer));
        var ai = template.GetComponent<EnemyAI>()!;
        Assert.True(ai.AttackList.Count >= 3);
        Assert.Contains(ai.AttackList, a => a.knockDown);
        Assert.Contains(ai.AttackList, a => a.slowMotionEffect);
        var controller = template.GetComponentInChildren<Animator>()!.Controller!;
        foreach (var name in new[] { "Idle", "Hit1", "Hit2", "Defend", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "GroundHit", "Death" })
            Assert.NotNull(controller.FindState(name));
        // Name and type are compared as a pair, so a parameter with the right name but the wrong
        // type fails as well.
        var parameters = controller.Parameters.Select(p => (p.Name, p.Type)).ToHashSet();
        Assert.Contains(("isDead", AnimatorParameterType.Bool), parameters);
        Assert.Contains(("MovementSpeed", AnimatorParameterType.Float), parameters);
        // Each attack starts its animation by trigger name, so every record in the list needs a
        // matching Trigger parameter in the controller.
        Assert.All(ai.AttackList, a => Assert.Contains((a.animTrigger, AnimatorParameterType.Trigger), parameters));
        Assert.NotNull(host.Engine.Resources.Load<SceneObject>("HitEffect"));
        Assert.Contains("RAZOR", host.Engine.Resources.Load<string>(EnemyNames.ResourceName));
    }

    public void Dispose()
    {
        // The trace stops first because its clock reads from the host that is disposed next.
        Trace.Stop();
        host.Dispose();
    }
}

/// <summary>The ring reloaded again and again, as a long session of fights does.</summary>
public sealed class SparringReloadTests
{
    [Fact]
    public void Reloading_the_ring_leaves_only_the_new_opponent_registered_and_spread_as_the_first_time()
    {
        using var host = new HeadlessHost(GameHosts.Options, TestContent.Install);
        host.LoadScene(SparringScene.Name);
        host.RunSeconds(1f);
        // Read after a second of play, and again after the same second on each reload, so both
        // values are taken at the same point of a fight.
        float firstSpread = SceneObject.Find(SparringScene.OpponentName)!.GetComponent<EnemyAI>()!.ZSpread;

        for (int i = 0; i < 3; i++)
        {
            host.LoadScene(SparringScene.Name);
            host.RunSeconds(1f);
        }

        var opponent = SceneObject.Find(SparringScene.OpponentName)!;
        // The registry is static and outlives a scene. Single fails if any opponent of the three
        // earlier loads is still listed, and Same fails if the one left is not the current one.
        Assert.Same(opponent, Assert.Single(EnemyManager.enemyList));
        // Exact equality is meant: the fourth load has to arrive at the same spread as the first.
        Assert.Equal(firstSpread, opponent.GetComponent<EnemyAI>()!.ZSpread);
    }
}
