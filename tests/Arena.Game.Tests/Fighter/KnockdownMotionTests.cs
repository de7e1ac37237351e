using System.Numerics;
using Arena.Content;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.Fighter;

/// <summary>Knockdowns in the "Sparring" ring, where the player's fighter and the opponent go down the same way.</summary>
public sealed class KnockdownMotionTests
{
    /// <summary>The sparring ring, its trace, and one of its two fighters knocked down by the other.</summary>
    sealed class Ring : IDisposable
    {
        public readonly HeadlessHost Host = new(GameHosts.Options, TestContent.Install);
        readonly StringWriter trace = new();
        readonly SceneObject player, opponent;

        public Ring(bool playerDown)
        {
            Trace.Start(trace, () => Host.RunTime);
            Host.LoadScene(SparringScene.Name);
            player = SceneObject.FindWithTag("Player")!;
            opponent = SceneObject.Find(SparringScene.OpponentName)!;
            (Down, Striker) = playerDown ? (player, opponent) : (opponent, player);
        }

        public SceneObject Down { get; }
        public SceneObject Striker { get; }

        public UNITSTATE State =>
            Down == player ? player.GetComponent<UnitState>()!.currentState : opponent.GetComponent<EnemyAI>()!.enemyState;

        public int DustPuffs => trace.ToString().Split('\n').Count(l => l.Contains("\"ev\":\"active\",\"obj\":\"DustEffectLand(Clone)\",\"value\":true"));

        public int Played(string clip) => Host.Engine.GetSystem<AudioSystem>().NullBackend!.CountOf(clip);

        /// <summary>Puts the two fighters at <paramref name="downX"/> and <paramref name="strikerX"/>, lets them settle, and lands the blow.</summary>
        public void KnockDown(float downX, float strikerX)
        {
            Down.Transform.Position = new Vector3(downX, 0f, 0f);
            Striker.Transform.Position = new Vector3(strikerX, 0f, 0f);
            Host.RunSeconds(0.3f);
            Down.GetComponent<IDamagable<DamageObject>>()!.Hit(new DamageObject(1, Striker) { knockDown = true, DefenceOverride = true });
        }

        public void Dispose()
        {
            Trace.Stop();
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    [InlineData(false, 1)]
    public void A_fighter_knocked_towards_the_ropes_flies_lands_once_comes_to_rest_inside_them_and_gets_up(bool playerDown, int side)
    {
        using var ring = new Ring(playerDown);
        float rope = ArenaRing.HalfWidth;
        int dust = ring.DustPuffs, drops = ring.Played("Drop");

        ring.KnockDown(side * (rope - 0.8f), side * (rope - 1.8f));
        Assert.Equal(UNITSTATE.KNOCKDOWN, ring.State);
        float highest = 0f;
        Assert.True(ring.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, ring.Down.Transform.Position.Y);
            return ring.State == UNITSTATE.STANDUP;
        }, 4f));

        Assert.True(highest > 0.5f);
        Assert.Equal(1, ring.DustPuffs - dust);
        Assert.Equal(1, ring.Played("Drop") - drops);
        // Lying towards the ropes: the body behind the feet must be inside them.
        Assert.InRange(side * ring.Down.Transform.Position.X, 0f, rope - KnockdownFlight.LyingReach + 0.05f);
        Assert.True(ring.Host.RunUntil(() => ring.State == UNITSTATE.IDLE, 2f));
    }

    /// <summary>Where the fighter lies once it has slid to a stop, with the window drawing <paramref name="framesPerSecond"/>.</summary>
    static float RestingX(bool playerDown, int framesPerSecond)
    {
        using var ring = new Ring(playerDown);
        ring.KnockDown(1f, 0f);
        for (int i = 0; i < framesPerSecond * 4 && ring.State != UNITSTATE.STANDUP; i++) ring.Host.Engine.RatedFrame(framesPerSecond);
        Assert.Equal(UNITSTATE.STANDUP, ring.State);
        return ring.Down.Transform.Position.X;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_knocked_down_fighter_slides_to_the_same_spot_whatever_the_frame_rate(bool playerDown)
    {
        Assert.Equal(RestingX(playerDown, 30), RestingX(playerDown, 144), 3);
    }
}
