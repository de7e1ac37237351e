using Arena.Content;
using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Desktop.Input;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Bench.Tests;

public class ScriptedPlayerTests
{
    const float Watched = 10f;

    /// <summary>
    /// A one-on-one played by the style for <see cref="Watched"/> seconds after "GO": the run time of "GO", the run times of
    /// the game's punch events, all its combat events, and whether the game saw defend held on every frame of it.
    /// </summary>
    static (float Go, List<float> Punches, List<INPUTACTION> Actions, bool DefendHeld) Play(ScriptedStyle style)
    {
        using var host = Fights.NewEngine(seed: 3, throwOnFault: true);
        FightSetup.Apply(new FightChoice(GameMode.OneOnOne, 0, 2));
        Boot.Start(host.Engine, host.Engine.Scenes.Find(ArenaContent.FightScene)!);
        var data = GlobalGameDataManager._instance!;
        var player = new ScriptedPlayer(style);
        var feed = new InputFeed(host.Engine);
        host.BeforeFrame += t => player.Frame(t, data.fight, feed.Apply);
        var punches = new List<float>();
        var actions = new List<INPUTACTION>();
        InputManager.onCombatInputEvent += a =>
        {
            actions.Add(a);
            if (a == INPUTACTION.PUNCH) punches.Add(host.RunTime);
        };
        Assert.True(host.RunUntil(() => data.fight, 30f), "the fight never started");
        float go = host.RunTime;
        bool held = true;
        host.RunUntil(() =>
        {
            // The key goes down before the first frame of the fight; the on-screen defend button it holds passes it on a frame later.
            held &= InputManager.defendKeyDown || host.RunTime - go < 1.5f / 60;
            return host.RunTime - go >= Watched;
        }, Watched + 1f);
        return (go, punches, actions, held);
    }

    [Fact]
    public void The_masher_punches_from_go_every_interval_without_drifting()
    {
        var (go, punches, _, held) = Play(ScriptedStyle.Masher);
        Assert.False(held);
        // Press k on the first frame at or past k intervals after the first: 46 in ten seconds.
        Assert.Equal((int)(Watched / ScriptedPlayer.PunchInterval) + 1, punches.Count);
        Assert.InRange(punches[0] - go, 0f, 2.5f / 60);
        for (int k = 1; k < punches.Count; k++)
        {
            Assert.InRange(punches[k] - punches[0], k * ScriptedPlayer.PunchInterval - 0.5f / 60, k * ScriptedPlayer.PunchInterval + 1.5f / 60);
            Assert.InRange(punches[k] - punches[k - 1], 13f / 60 - 1e-3f, 14f / 60 + 1e-3f);
        }
    }

    [Fact]
    public void The_turtle_holds_defend_from_go_and_never_attacks()
    {
        var (_, _, actions, held) = Play(ScriptedStyle.Turtle);
        Assert.True(held);
        Assert.DoesNotContain(actions, a => a is INPUTACTION.PUNCH or INPUTACTION.KICK or INPUTACTION.MEGAPunch);
    }
}
