/*
 * Plays one-on-one fights in a headless scenario and checks what the screen shows when a blow
 * lands, is blocked or breaks a guard. A typical test runs the fight to 16.5 s, quiets the
 * opponent through Foe, then calls Hit directly with a DamageObject from Blow, so damage and
 * spacing are exact. Results are read back from the live scene: captions through Counter and
 * Caption, effects through ShownCopy and LastSpark, camera movement through ShakeAfter. Time moves
 * only when the scenario is run or stepped, so the gap between a blow and its check is part of
 * what is tested.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Presentation;

/// <summary>What a landed or blocked blow shows: the combo counter, the spark by damage, the shake, the shield spark.</summary>
public class BlowFeedbackTests
{
    static FightScenario OneOnOne() => new(new FightChoice(GameMode.OneOnOne, 2, 4), countdown: false);

    /// <summary>
    /// Single throws unless exactly one counter belongs to that side, so a missing or doubled
    /// counter fails the test here.
    /// </summary>
    static ComboCounter Counter(bool player) => SceneObject.FindObjectsOfType<ComboCounter>().Single(c => c.isPlayer == player);

    static string Caption(bool player) => Counter(player).text!.Value;

    /// <summary>The opponent in the ring, standing still and never blocking, so every blow a test throws lands.</summary>
    static EnemyAI Foe(FightScenario f)
    {
        // Single limits this helper to fights with one opponent. The settings stay on the
        // component, so a test that needs a block raises defendChance again afterwards.
        var ai = f.Opponents.Single().GetComponent<EnemyAI>()!;
        ai.defendChance = 0f;
        ai.enableAI = false;
        return ai;
    }

    /// <summary>
    /// The attacker decides whose chain the blow joins: the player's object feeds Counter(true),
    /// the opponent's feeds Counter(false).
    /// </summary>
    static DamageObject Blow(SceneObject by, int damage, bool knockDown = false) => new(damage, by) { hitSFX = "PunchHit", knockDown = knockDown, collHeight = 1.4f };

    [Fact]
    public void The_counter_counts_blows_chained_before_the_opponent_recovers_and_resets_after()
    {
        using var f = OneOnOne();
        f.RunTo(16.5f);
        var foe = Foe(f);
        var me = f.Player!;

        foe.Hit(Blow(me, 3));
        // A tenth of a second is well inside the stagger, so the next blow still belongs to the
        // same chain.
        f.Run(0.1f);
        Assert.Equal(1, Counter(true).Count);
        // A single blow is counted but not captioned; the text starts at two.
        Assert.Equal("", Caption(true));
        foe.Hit(Blow(me, 3));
        f.Run(0.1f);
        Assert.Equal("2 HITS", Caption(true));
        foe.Hit(Blow(me, 3));
        f.Run(0.1f);
        Assert.Equal(3, Counter(true).Count);
        Assert.Equal("3 HITS", Caption(true));
        Assert.Equal("", Caption(false));

        // The opponent recovers (its stagger lasts under a second): the chain is over, its count lingers, then goes.
        Assert.True(f.When(() => foe.enemyState == UNITSTATE.IDLE, 2f) > 0f);
        f.Run(0.05f);
        // The count drops as soon as the chain ends while the caption stays for linger seconds, so
        // the two are checked apart.
        Assert.Equal(0, Counter(true).Count);
        Assert.Equal("3 HITS", Caption(true));
        f.Run(Counter(true).linger + 0.1f);
        Assert.Equal("", Caption(true));

        // A blow after the recovery starts a new chain: one blow, no count shown.
        foe.Hit(Blow(me, 3));
        f.Run(0.1f);
        Assert.Equal(1, Counter(true).Count);
        Assert.Equal("", Caption(true));
    }

    [Fact]
    public void A_finished_chains_count_goes_after_its_moment_though_lone_blows_follow()
    {
        using var f = OneOnOne();
        f.RunTo(16.5f);
        var foe = Foe(f);
        var me = f.Player!;
        foe.Hit(Blow(me, 3));
        f.Run(0.1f);
        foe.Hit(Blow(me, 3));
        Assert.True(f.When(() => foe.enemyState == UNITSTATE.IDLE, 2f) > 0f);
        // The linger of the two-blow caption is measured from this recovery.
        float ended = f.Now;
        // One blow at a time, each after the opponent is up again.
        while (f.Now < ended + Counter(true).linger + 0.2f)
        {
            // Each lone blow makes a chain of one, which must neither replace the old caption nor
            // restart its linger.
            foe.Hit(Blow(me, 1));
            f.When(() => foe.enemyState == UNITSTATE.IDLE, 2f);
            // Gives the counter time to see the opponent idle, so the next blow opens a new chain
            // instead of extending this one.
            f.Run(0.05f);
        }
        Assert.Equal("", Caption(true));
    }

    [Fact]
    public void A_blocked_blow_breaks_the_chain()
    {
        using var f = OneOnOne();
        f.RunTo(16.5f);
        var foe = Foe(f);
        var me = f.Player!;
        foe.Hit(Blow(me, 3));
        f.Run(0.1f);
        foe.Hit(Blow(me, 3));
        f.Run(0.1f);
        Assert.Equal(2, Counter(true).Count);

        // The guard goes up only now, because the first two blows had to land to build the chain
        // that the block breaks.
        foe.defendChance = 100f;
        // The last blow landed a tenth of a second ago, within the stagger, so the opponent is
        // made ready before it is asked to block.
        foe.Ready();
        foe.Hit(Blow(me, 3));
        f.Run(0.05f);
        Assert.Equal(UNITSTATE.DEFEND, foe.enemyState);
        Assert.Equal(0, Counter(true).Count);
        Assert.NotNull(ShownCopy("DefendEffect"));
    }

    [Fact]
    public void A_broken_guard_shatters_the_shield_where_a_block_only_shows_it()
    {
        using var f = OneOnOne();
        f.RunTo(16.5f);
        var foe = Foe(f);
        foe.defendChance = 100f;
        var me = f.Player!;
        int blocked = 0;
        // Absorbing zero damage probes the guard without spending it. The loop goes on only while
        // more than 15 is left, so every 15-damage blow inside it must be blocked, and it ends
        // with a guard that the next such blow breaks.
        while (foe.guard.Absorb(0, f.GameNow) && foe.guard.Current > 15f)
        {
            foe.Hit(Blow(me, 15));
            Assert.Equal(UNITSTATE.DEFEND, foe.enemyState);
            Assert.NotNull(ShownCopy("DefendEffect"));
            Assert.Null(ShownCopy("GuardBreakEffect"));
            blocked++;
            f.Run(0.4f);
        }
        foe.Hit(Blow(me, 15));
        // Proves the loop ran, since otherwise the comparison between a block and a break would
        // never have been made.
        Assert.True(blocked >= 1);
        Assert.Equal(UNITSTATE.HIT, foe.enemyState);
        Assert.NotNull(ShownCopy("GuardBreakEffect"));
    }

    [Fact]
    public void The_opponents_chains_count_on_their_own_side()
    {
        using var f = OneOnOne();
        f.RunTo(16.5f);
        var foe = Foe(f);
        var me = f.Player!.GetComponent<PlayerCombat>()!;
        me.Hit(Blow(foe.SceneObject, 2));
        // Past the moment a struck fighter cannot be struck again, still staggered.
        f.Run(me.hitThreshold + 0.05f);
        // This blow has to fall in a narrow window: after hitThreshold, or it would not count, and
        // before the stagger ends, or it would start a new chain.
        me.Hit(Blow(foe.SceneObject, 2));
        f.Run(0.05f);
        Assert.Equal(2, Counter(false).Count);
        Assert.Equal("2 HITS", Caption(false));
        Assert.Equal("", Caption(true));
    }

    [Fact]
    public void Punching_the_opponent_in_play_shows_a_chain()
    {
        using var f = OneOnOne();
        f.RunTo(16.2f);
        // Called for its effect on the opponent alone; the returned component is not needed.
        Foe(f);
        // Here the blows come from the fighter's own attacks, so either caption will do: what
        // matters is that real punches follow each other fast enough to chain.
        Assert.True(f.Attack(() => Caption(true) is "2 HITS" or "3 HITS", 20f));
    }

    /// <summary>
    /// Copies carry the template's name plus "(Clone)", and a played-out copy can remain in the
    /// scene inactive, so ActiveSelf tells a showing effect from a spent one.
    /// </summary>
    static SceneObject? ShownCopy(string effect) => AllRoots().FirstOrDefault(o => o.Name == effect + "(Clone)" && o.ActiveSelf);

    static IEnumerable<SceneObject> AllRoots() => Engine.Current!.Objects.Where(o => o.Transform.Parent == null);

    /// <summary>
    /// Takes the last active spark in the engine's object order and throws when there is none.
    /// </summary>
    static BlowSpark LastSpark() => AllRoots().Where(o => o.ActiveSelf && o.GetComponent<BlowSpark>() != null).Select(o => o.GetComponent<BlowSpark>()!).Last();

    /// <summary>
    /// The two cases at 9 damage differ only in the knock-down, which is enough to make a blow
    /// flare. Without one, 9 does not flare and 12 does, so the damage threshold lies between them.
    /// </summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(9, false, false)]
    [InlineData(12, false, true)]
    [InlineData(9, true, true)]
    [InlineData(20, true, true)]
    public void A_landed_blows_spark_grows_with_its_damage_and_a_heavy_one_flares(int damage, bool knockDown, bool flares)
    {
        using var f = OneOnOne();
        f.RunTo(16.5f);
        var foe = Foe(f);
        foe.Hit(Blow(f.Player!, damage, knockDown));
        // Read before any step, so the scale checked below is still the one the spark starts with.
        var spark = LastSpark();
        Assert.Equal(BlowSpark.SizeFor(damage), spark.Size, 3);
        Assert.Equal(flares, spark.Flared);
        Assert.NotEmpty(spark.flare);
        // The beads exist on every spark and are merely switched on for a heavy blow; as children
        // of the spark they follow its scale.
        Assert.All(spark.flare, bead => Assert.True(bead.Enabled == flares && bead.SceneObject.Transform.Parent == spark.Transform));
        // It swells from under its size to over it.
        Assert.True(spark.Transform.LocalScale.X < spark.Size);
        // Game time: the blow's hit-stop holds the spark's growth as it holds the fight.
        float shown = f.GameNow;
        // The 0.2 s is counted on the game clock, while the 1 s limit keeps a stuck clock from
        // hanging the test.
        f.Host.RunUntil(() => f.GameNow - shown >= 0.2f, 1f);
        Assert.InRange(spark.Transform.LocalScale.X, spark.Size * 1.2f, spark.Size * 1.6f);
    }

    [Fact]
    public void A_mega_blows_spark_is_twice_a_jabs_at_least()
    {
        using var f = OneOnOne();
        var combat = f.Player!.GetComponent<PlayerCombat>()!;
        // Sizes come from the fighter's own attack data, so retuning its damage can fail this
        // test. A jab at the 1.2 limit would need a mega spark of at least 2.4.
        float jab = BlowSpark.SizeFor(combat.PunchCombo[0].damage);
        float mega = BlowSpark.SizeFor(combat.MegaPunchData!.damage);
        Assert.True(jab <= 1.2f, $"jab spark {jab}");
        Assert.True(mega >= 2f * jab, $"mega spark {mega} against a jab's {jab}");
        Assert.True(Blows.IsHeavy(combat.MegaPunchData));
        Assert.False(Blows.IsHeavy(combat.PunchCombo[0]));
    }

    /// <summary>The largest offset of the main camera from its rig over the next half second.</summary>
    static float ShakeAfter(FightScenario f, Action blow)
    {
        // The camera is a child of its rig and rests at local zero, so the length of its local
        // position is the shake alone.
        var camera = Camera.Main!.Transform;
        // Lets an earlier shake die out, so that only the given blow is measured.
        f.Run(0.6f);
        blow();
        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            most = MathF.Max(most, camera.LocalPosition.Length());
        }
        return most;
    }

    [Fact]
    public void A_heavy_blow_shakes_the_camera_harder_than_a_light_one_without_knocking_down()
    {
        using var f = OneOnOne();
        f.RunTo(16.5f);
        var foe = Foe(f);
        var me = f.Player!;
        float light = ShakeAfter(f, () => foe.Hit(Blow(me, 4)));
        f.Run(1f);
        foe.Ready();
        // Two above the threshold and with no knock-down, so damage alone has to cause the harder
        // shake.
        float heavy = ShakeAfter(f, () => foe.Hit(Blow(me, Blows.HeavyDamage + 2)));
        Assert.True(heavy > 2f * light, $"heavy {heavy} against light {light}");
        // And short: settled half a second on.
        f.Run(0.5f);
        // Exactly zero, with no tolerance: a finished shake must put the camera back, not leave a
        // small remainder that could add up.
        Assert.Equal(Vector3.Zero, Camera.Main!.Transform.LocalPosition);

        // The player's fighter struck as hard shakes it as well.
        f.Run(1f);
        Assert.True(f.When(() => me.GetComponent<UnitState>()!.currentState == UNITSTATE.IDLE, 5f) > 0f);
        float taken = ShakeAfter(f, () => me.GetComponent<PlayerCombat>()!.Hit(Blow(foe.SceneObject, Blows.HeavyDamage + 2)));
        Assert.True(taken > 2f * light, $"taken {taken} against light {light}");
    }
}
