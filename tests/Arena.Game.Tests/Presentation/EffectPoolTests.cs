/*
 * Checks the life of pooled effects: Spawn shows a copy of a template at a given place, the copy
 * hides itself when its LifeTime is over, and a later Spawn of the same template may use it again.
 * The tests advance the host's clock past that life to free the copies.
 */
using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Tests.Presentation;

public class EffectPoolTests
{
    static SceneObject Effect(float life)
    {
        var template = SceneObject.CreateTemplate("Spark");
        template.AddComponent<PooledEffect>(p => p.LifeTime = life);
        template.CreateChild("Puff");
        return template;
    }

    [Fact]
    public void An_effect_shows_at_its_spot_and_hides_when_its_life_is_over()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var spark = EffectPool.Spawn(Effect(0.25f), new Vector3(1f, 2f, 0f));

        // Checked without a step, so the copy has to be placed and visible as soon as Spawn
        // returns.
        Assert.True(spark.ActiveInHierarchy);
        Assert.Equal(new Vector3(1f, 2f, 0f), spark.Transform.Position);
        host.RunSeconds(0.2f);
        Assert.True(spark.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(spark.ActiveSelf);
    }

    [Fact]
    public void A_played_out_copy_is_reused_at_the_new_spot_and_turn_while_overlapping_blows_get_their_own()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var template = Effect(0.25f);
        var first = EffectPool.Spawn(template, Vector3.Zero, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        // No time has passed, so the first copy is still playing and must not be taken for this
        // one.
        var second = EffectPool.Spawn(template, Vector3.UnitX, Quaternion.CreateFromYawPitchRoll(-1f, 0f, 0f));
        Assert.NotSame(first, second);

        host.RunSeconds(0.3f);
        var turn = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        var third = EffectPool.Spawn(template, new Vector3(0f, 0f, 3f), turn);

        // Both copies ended at 0.25 s, so either may be reused; only a newly made third would be
        // wrong.
        Assert.True(third == first || third == second);
        Assert.True(third.ActiveInHierarchy);
        Assert.Equal(new Vector3(0f, 0f, 3f), third.Transform.Position);
        Assert.True(Quaternion.Dot(turn, third.Transform.Rotation) > 0.9999f);
        // A reused copy has to start its life afresh and hide again after it.
        host.RunSeconds(0.3f);
        Assert.False(third.ActiveSelf);
    }

    [Fact]
    public void Copies_taken_by_a_scene_load_are_replaced()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        host.Engine.Scenes.Add(new SceneDefinition("Ring", _ => new SceneObject("Floor")));
        var template = Effect(0.1f);
        var before = EffectPool.Spawn(template, Vector3.Zero);
        // Outlives the 0.1 s effect, so the copy is idle and due for reuse when the scene load
        // destroys it.
        host.RunSeconds(0.2f);

        host.LoadScene("Ring");
        var after = EffectPool.Spawn(template, Vector3.Zero);

        Assert.True(before.IsDestroyed);
        Assert.False(after.IsDestroyed);
        Assert.True(after.ActiveInHierarchy);
    }
}
