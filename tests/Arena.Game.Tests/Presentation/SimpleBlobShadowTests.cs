/*
 * Looks at blob shadows through the renderers that RenderWorld lists, as well as through their
 * transforms. The constructor switches drawing on and loads the sparring scene; one test switches
 * it off again and reloads to see that shadows then stand still. The other defeats the opponent
 * and counts shadow and body renderers on every frame until it is destroyed.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Presentation;

/// <summary>The blob shadows under the fighters of the "Sparring" ring, as the renderer would draw them.</summary>
public sealed class SimpleBlobShadowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own host, and
    /// Dispose ends it.
    /// </summary>
    readonly HeadlessHost host = new(GameHosts.Options, TestContent.Install);

    public SimpleBlobShadowTests()
    {
        host.Engine.GetSystem<RenderWorld>().Drawn = true;
        host.LoadScene(SparringScene.Name);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Drawn renderers of <paramref name="fighter"/>: its shadow, and the rest of its body.</summary>
    (int Shadows, int Body) Drawn(SceneObject? fighter)
    {
        int shadows = 0, body = 0;
        foreach (var r in host.Engine.GetSystem<RenderWorld>().Renderers)
        {
            // A null fighter turns the filter off, so the counts then cover the whole scene.
            if (fighter != null && !r.Transform.IsChildOf(fighter.Transform)) continue;
            if (r.Mesh?.Name == "BlobShadow") shadows++;
            else body++;
        }
        return (shadows, body);
    }

    [Fact]
    public void Shadows_are_cast_only_while_frames_are_drawn()
    {
        var world = host.Engine.GetSystem<RenderWorld>();
        world.Drawn = false;
        // The scene is loaded anew with drawing off, so the shadow has never been updated and its
        // scale must still be one after half a second.
        host.LoadScene(SparringScene.Name);
        var shadow = SceneObject.FindWithTag("Player")!.Transform.Find("BlobShadow")!;
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, shadow.LocalScale);

        world.Drawn = true;
        host.Step();
        var hips = shadow.Parent!.FindDeep(Arena.Content.Fighters.Bones.Hips)!.Position;
        // The scale follows the height of the hips: at a height of 1 it would be 0.85 + 0.4 =
        // 1.25.
        Assert.Equal(0.85f + hips.Y / 2.5f, shadow.LocalScale.X, 0.01f);
        Assert.Equal(hips.X, shadow.Position.X, 0.01f);
    }

    [Fact]
    public void A_defeated_opponents_shadow_blinks_with_its_body_and_goes_with_it()
    {
        var opponent = SceneObject.Find(SparringScene.OpponentName)!;
        var player = SceneObject.FindWithTag("Player")!;
        host.RunSeconds(0.5f);
        Assert.Equal(1, Drawn(opponent).Shadows);
        Assert.Equal(1, Drawn(player).Shadows);

        // Without a chance to defend, the single blow of 1000 is sure to land and defeat the
        // opponent.
        opponent.GetComponent<EnemyAI>()!.defendChance = 0f;
        opponent.GetComponent<EnemyAI>()!.Hit(new DamageObject(1000, player) { collHeight = 1f });
        int hiddenFrames = 0;
        for (int frame = 0; frame < 6 * 60 && !opponent.IsDestroyed; frame++)
        {
            host.Step();
            // The step may have destroyed the opponent, and its transform must not be used for
            // counting after that.
            if (opponent.IsDestroyed) break;
            var (shadows, body) = Drawn(opponent);
            // Shadow and body must agree on every frame: one shadow while any body renderer is
            // drawn, none while the body is hidden.
            Assert.Equal(body > 0 ? 1 : 0, shadows);
            if (body == 0) hiddenFrames++;
        }

        Assert.True(opponent.IsDestroyed);
        // At least 10 hidden frames show that it really blinked; without them the check in the
        // loop would prove little.
        Assert.InRange(hiddenFrames, 10, 200);
        host.Step();
        Assert.Equal(1, Drawn(null).Shadows);
        Assert.Equal(1, Drawn(player).Shadows);
    }
}
