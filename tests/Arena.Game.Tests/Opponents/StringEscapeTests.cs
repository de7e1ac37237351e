/*
 * Tests when an opponent breaks out of a run of blows and when it strikes back at a missed punch.
 * The first group uses Sparring, which switches the opponent's own behaviour off so that every
 * change in health or position comes from the blows the test lands through Hit. Spacing between
 * blows is what matters there, as EnemyActions counts a string by time. The later tests use
 * FighterWorld and real key presses, because they depend on the player's own punch and its
 * recovery.
 */
using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Content.Scenes;
using Arena.Game.Tests.Fighter;
using Arena.Platform;

namespace Arena.Game.Tests.Opponents;

/// <summary>Opponents that do not stand for a string of blows, and punish a blow that misses.</summary>
public class StringEscapeTests
{
    /// <summary>The sparring ring's opponent (a roster fighter with its model), held still and unblocking, far from the player.</summary>
    sealed class Sparring : IDisposable
    {
        public readonly HeadlessHost Host = new(GameHosts.Options, TestContent.Install);
        public readonly EnemyAI Foe;
        public readonly SceneObject Player;

        public Sparring(int seed)
        {
            Host.Engine.Random.Reseed(seed);
            Host.LoadScene(SparringScene.Name);
            Player = SceneObject.FindWithTag("Player")!;
            Foe = SceneObject.Find(SparringScene.OpponentName)!.GetComponent<EnemyAI>()!;
            // The opponent gets a second to set itself up before its values are overridden.
            Host.RunSeconds(1f);
            Foe.enableAI = false;
            Foe.targetSpotted = false;
            Foe.sightDistance = 0f;
            Foe.defendChance = 0f;
            // A fixed force makes the slide distances comparable; the limits in the tests below
            // rest on it.
            Foe.KnockbackForce = 2f;
            Player.Transform.Position = Foe.Transform.Position + new Vector3(8f, 0f, 0f);
            Host.RunSeconds(0.5f);
        }

        public int Hp => Foe.GetComponent<HealthSystem>()!.CurrentHp;
        public float X => Foe.Transform.Position.X;
        public DamageObject Blow(int damage = 5) => new(damage, Player) { collHeight = 1f, hitSFX = "PunchHit" };

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void After_three_blows_in_a_row_the_next_is_blocked_or_sends_the_opponent_out_of_reach(int seed)
    {
        using var s = new Sparring(seed);
        for (int i = 0; i < EnemyActions.StringLength; i++)
        {
            // Checked before each blow, the last included, so escape may only be set by the blow
            // that completes the string.
            Assert.Equal(StringEscape.None, s.Foe.escape);
            s.Foe.Hit(s.Blow());
            s.Host.RunSeconds(0.2f);
        }
        // Health and the chosen way are read before the next blow, which is the one that uses the
        // escape up.
        int hp = s.Hp;
        var way = s.Foe.escape;
        Assert.NotEqual(StringEscape.None, way);

        float x = s.X;
        s.Foe.Hit(s.Blow());
        s.Host.RunSeconds(0.4f);
        // Stepping back shows as more than one unit of movement, while the other way must cost no
        // health.
        if (way == StringEscape.StepBack) Assert.True(MathF.Abs(s.X - x) > 1f, $"{way}: from {x} to {s.X}");
        else Assert.Equal(hp, s.Hp);
    }

    [Fact]
    public void Blows_apart_make_no_string()
    {
        using var s = new Sparring(1);
        int hp = s.Hp;
        for (int i = 0; i < 6; i++)
        {
            s.Foe.Hit(s.Blow(damage: 1));
            // The wait passes the allowed gap by 0.1 s, so each blow starts a new count. The final
            // health, six lower, shows that no blow was blocked.
            s.Host.RunSeconds(EnemyActions.StringGap + 0.1f);
            Assert.Equal(StringEscape.None, s.Foe.escape);
        }
        Assert.Equal(hp - 6, s.Hp);
    }

    [Fact]
    public void A_chain_of_staggers_ends_with_a_blow_that_sends_the_opponent_out_of_reach()
    {
        using var s = new Sparring(1);
        var slides = new List<float>();
        // One damage a blow keeps the opponent alive for the whole chain. Each slide is measured
        // on its own over 0.25 s, so only the last may be long.
        for (int i = 0; i < EnemyActions.StaggerLimit; i++)
        {
            float x = s.X;
            s.Foe.Hit(s.Blow(damage: 1));
            s.Host.RunSeconds(0.25f);
            slides.Add(MathF.Abs(s.X - x));
        }
        Assert.All(slides.SkipLast(1), d => Assert.True(d < 0.6f, string.Join(", ", slides)));
        Assert.True(slides[^1] > 0.9f, string.Join(", ", slides));
    }

    [Fact]
    public void A_whiffed_punch_leaves_the_fighter_open_and_takes_no_press_until_its_recovery_is_over()
    {
        using var w = new FighterWorld(watchTriggers: true);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.2f);
        Assert.True(w.Combat.IsOpen);
        w.Press(INPUTACTION.PUNCH);
        var punch = w.Combat.PunchCombo[0];
        // With the 0.2 s already run, this stops 0.1 s before duration plus whiffRecovery is over,
        // so the fighter is still in PUNCH. The next 0.2 s end 0.1 s after it. The single "Punch1"
        // shows that the second press was dropped and not queued.
        w.Seconds(punch.duration + w.Combat.whiffRecovery - 0.3f);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
        Assert.Equal(["Punch1"], w.Triggers);
        w.Seconds(0.2f);
        Assert.False(w.Combat.IsOpen);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_opponent_in_reach_punishes_a_whiff_only_at_difficulties_that_do(bool punishes)
    {
        using var w = new FighterWorld();
        // Behind the fighter, who punches the air the other way.
        var foe = w.AddStandingOpponent(-1.0f);
        foe.punishesWhiffs = punishes;
        foe.targetSpotted = true;
        w.Seconds(0.5f);
        // The opponent must be idle before the punch, or an attack already under way would pass
        // for a punishment.
        Assert.Equal(UNITSTATE.IDLE, foe.enemyState);
        w.Press(INPUTACTION.PUNCH);
        bool struck = false;
        // The state is read every frame so that a short attack is not missed. Without
        // punishesWhiffs, all 40 frames must pass with no attack.
        for (int i = 0; i < 40 && !struck; i++)
        {
            w.Frames(1);
            struck = foe.enemyState == UNITSTATE.ATTACK;
        }
        Assert.Equal(punishes, struck);
    }
}
