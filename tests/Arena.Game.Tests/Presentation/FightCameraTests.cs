using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Presentation;

/// <summary>
/// The fight camera frames a fight as a fighting game does, in every mode and window shape: everyone in the
/// picture, a fighter at fighting distance at least 40 % of the height with its feet in the lower third,
/// no corner post or rope between the camera and the player's fighter, and no jitter while blows are traded.
/// </summary>
public class FightCameraTests
{
    public static TheoryData<GameMode, int, int> Fights()
    {
        var data = new TheoryData<GameMode, int, int>();
        foreach (var mode in new[] { GameMode.OneOnOne, GameMode.tagTeam, GameMode.RoyalRumble })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1680, 720), (720, 1280) })
                data.Add(mode, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_played_fight_is_framed_close_whole_and_steady(GameMode mode, int width, int height)
    {
        using var f = new FightScenario(new FightChoice(mode, 2, 6), seed: 5);
        f.Host.Engine.GetSystem<RenderWorld>().SetScreenSize(width, height);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        f.Run(1f);
        f.Press(Key.Enter);
        f.Run(4f);
        Assert.True(f.Fight);
        var watch = new FramingWatch(width, height, ring: true);
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            f.Host.Step();
            // Looked up after the frame: a tag in it puts the partner in control.
            if (f.Player is not { } me || !FightScenario.Alive(me)) break;
            watch.Check(me, Engaged(f.Opponents, me));
        }
        Assert.True(watch.Close > 30, $"only {watch.Close} frames at fighting distance");
    }

    /// <summary>The opponents in the fight: up, and with someone to fight or in the thick of it.</summary>
    public static List<SceneObject> Engaged(IEnumerable<SceneObject> opponents, SceneObject me) =>
        opponents.Where(o => o.ActiveInHierarchy && o.GetComponent<EnemyAI>() is { isDead: false } ai
            && (ai.target != null || MathF.Abs(o.Transform.Position.X - me.Transform.Position.X) <= 6f)).ToList();
}
