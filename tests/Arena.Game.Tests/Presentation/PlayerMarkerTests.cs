/*
 * Checks that the ring and the "P1" tag stay with the fighter the player controls while it walks,
 * swaps, falls and gets up. AssertMarks covers a standing fighter: it compares the ring with the
 * feet in the world and the tag with the projected head on the canvas. The tests with a
 * knocked-down fighter can't use it, because body and root then part, so they read the Hips and
 * Head bones instead. In each case the scene is stepped before the marks are read.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>The player's fighter wears a ring on the canvas and a "P1" tag over its head, also in a mirror match.</summary>
public class PlayerMarkerTests
{
    /// <summary>
    /// Expects a standing fighter, since the head is taken to be 1.8 above the feet.
    /// </summary>
    static void AssertMarks(FightScenario f, SceneObject fighter)
    {
        var ring = SceneObject.Find("PlayerRing")!;
        var feet = fighter.Transform.Position;
        Assert.Equal(feet.X, ring.Transform.Position.X, 0.01f);
        Assert.Equal(feet.Z, ring.Transform.Position.Z, 0.01f);
        // The ring lies on the canvas or just above it, whatever the height of the feet.
        Assert.InRange(ring.Transform.Position.Y, 0f, 0.05f);

        // The tag is drawn just above the fighter's head on screen.
        var ui = f.Host.Engine.GetSystem<UISystem>();
        var world = f.Host.Engine.GetSystem<RenderWorld>();
        var size = new Vector2(world.ScreenWidth, world.ScreenHeight);
        var top = Camera.Main!.WorldToScreenPoint(feet + Vector3.UnitY * 1.8f, size);
        // The projected point is in screen pixels, while CanvasRect is in canvas units, so it is
        // converted before the two are compared.
        var head = ui.ScreenToCanvas(new Vector2(top.X, top.Y));
        var tag = SceneObject.Find("P1Tag")!;
        Assert.Equal("P1", tag.GetComponent<Text>()!.Value);
        var rect = tag.GetComponent<RectTransform>()!.CanvasRect;
        Assert.InRange(head.X, rect.X, rect.X + rect.Width);
        // Y grows downwards, so the tag's lower edge must lie between 60 units above the head and
        // the head itself. With the head at 300, anything from 240 to 300 passes.
        Assert.InRange(rect.Y + rect.Height, head.Y - 60f, head.Y);
    }

    [Fact]
    public void The_player_in_a_mirror_match_is_marked_and_the_mark_follows_the_fighter()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 0));
        f.RunTo(1f);
        AssertMarks(f, f.Player!);
        f.RunTo(16.5f);
        var input = f.Host.Engine.GetSystem<InputSystem>();
        // Walking moves the fighter away from where it was first checked, so marks that were
        // placed once and left would fail the second check.
        input.KeyDown(Key.Left);
        f.Run(0.6f);
        input.KeyUp(Key.Left);
        f.Run(0.1f);
        AssertMarks(f, f.Player!);
    }

    [Fact]
    public void A_tag_swap_moves_the_mark_to_the_fighter_coming_in()
    {
        using var f = new FightScenario(new FightChoice(GameMode.tagTeam, TagFighters: ["Flash", "Flash"], TagOpponents: ["Hulk", "IronMan"]), countdown: false);
        f.RunTo(18f);
        f.Press(Key.T);
        f.Host.Step();
        // Confirms that the swap happened and f.Player is now the partner; both fighters look
        // alike here, so the marks alone would not tell.
        Assert.Same(f.Tags.player[1], f.Player);
        AssertMarks(f, f.Player!);
    }

    [Fact]
    public void While_the_fighter_is_down_and_getting_up_the_ring_stays_under_its_body()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 4), countdown: false);
        f.RunTo(16.5f);
        var player = f.Player!;
        var hips = player.Transform.FindDeep("Hips")!;
        var ring = SceneObject.Find("PlayerRing")!;
        var state = player.GetComponent<UnitState>()!;
        // One point of damage knocks the player down but leaves it alive to get up, and
        // DefenceOverride keeps a guard from stopping the blow.
        player.GetComponent<PlayerCombat>()!.Hit(new DamageObject(1, f.Opponents.Single()) { knockDown = true, DefenceOverride = true });
        float apart = 0f;
        var seen = new HashSet<UNITSTATE>();
        // The time limit keeps a fighter stuck on the ground from looping forever. If the blow
        // failed to knock it down the loop would not run at all, which the later check for STANDUP
        // catches.
        while (state.currentState is UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP && f.Now < 22f)
        {
            seen.Add(state.currentState);
            var body = hips.Position;
            var root = player.Transform.Position;
            // Only X and Z count: the distance along the ground between hips and root, kept at its
            // greatest.
            apart = MathF.Max(apart, new Vector2(body.X - root.X, body.Z - root.Z).Length());
            Assert.Equal(body.X, ring.Transform.Position.X, 0.01f);
            Assert.Equal(body.Z, ring.Transform.Position.Z, 0.01f);
            f.Host.Step();
        }
        Assert.Contains(UNITSTATE.STANDUP, seen);
        // The body does leave the fighter's own place, or the rule above proves nothing.
        Assert.True(apart > 0.2f, $"hips at most {apart} from the root");
    }

    /// <summary>
    /// 1 leaves the fighter alive, 1000 is meant to knock it out; the tag must come down in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public void The_tag_comes_down_with_a_fighter_knocked_down_or_knocked_out(int damage)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 4));
        f.RunTo(16.5f);
        var player = f.Player!;
        var head = player.Transform.FindDeep("Head")!;
        player.GetComponent<PlayerCombat>()!.Hit(new DamageObject(damage, f.Opponents.Single()) { knockDown = true, DefenceOverride = true });
        // Waits for the real fall, up to 3 s, rather than a fixed time, and reports the head's
        // height if it never gets below 0.5.
        Assert.True(f.Host.RunUntil(() => head.Position.Y < 0.5f, 3f), $"the head stays at {head.Position.Y}");
        // One more step lets the tag catch up with the head's latest position.
        f.Host.Step();

        var ui = f.Host.Engine.GetSystem<UISystem>();
        var world = f.Host.Engine.GetSystem<RenderWorld>();
        // The Head bone itself is projected, not a point 1.8 above the feet, because a lying
        // fighter's head is nowhere near that.
        var top = Camera.Main!.WorldToScreenPoint(head.Position, new Vector2(world.ScreenWidth, world.ScreenHeight));
        var onScreen = ui.ScreenToCanvas(new Vector2(top.X, top.Y));
        var tag = SceneObject.Find("P1Tag")!;
        var rect = tag.GetComponent<RectTransform>()!.CanvasRect;
        Assert.InRange(rect.Y + rect.Height, onScreen.Y - 80f, onScreen.Y);
    }
}
