/*
 * Checks that the health bars' names and portraits belong to the fighters actually present. The
 * helpers read the HUD by object name, and PortraitOf gives the expected texture from the
 * spawner's table, so a test can compare what is shown with who is fighting. The first two tests
 * fix the displayed names for known picks; the last follows name and portrait through entrances,
 * swaps and hits in all three modes.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

/// <summary>The HUD's names and portraits are those of the fighters in the ring, from the first second.</summary>
public class HudNamesTests
{
    public static TheoryData<FightChoice> Fights => new()
    {
        new FightChoice(GameMode.OneOnOne, 2, 6),
        new FightChoice(GameMode.tagTeam, TagFighters: ["Flash", "SpiderMan"], TagOpponents: ["Hulk", "IronMan"]),
        new FightChoice(GameMode.tagTeam, TagFighters: ["Thor", "Cyborg"], TagOpponents: ["BatMan", "Thanos"]),
        new FightChoice(GameMode.RoyalRumble, 3),
    };

    static string Label(string bar) => SceneObject.Find(bar)!.Transform.Find("Name")!.SceneObject.GetComponent<Text>()!.Value;

    static Texture? Portrait(string holder) => SceneObject.Find(holder)!.GetComponent<Image>()!.Texture;

    /// <summary>
    /// Goes from the fighter's object name to an index into Heros, so the expected portrait doesn't
    /// depend on the HUD.
    /// </summary>
    static Texture? PortraitOf(SceneObject fighter) => SpawnerGame.instance!.Heros[SpawnerGame.PortraitIndex(fighter.Name)];

    [Theory]
    [InlineData(5, "MURUS")]
    [InlineData(9, "RHEANA")]
    [InlineData(2, "TORVAK")]
    public void The_player_bar_names_the_fighter_as_the_menus_do(int fighter, string shown)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, fighter, 0));
        f.RunTo(1f);
        Assert.Equal(shown, Label("PlayerHealthBar"));
    }

    [Theory]
    [InlineData(0, "CELER")]
    [InlineData(6, "BRAKKA")]
    [InlineData(7, "DUSKAR")]
    public void The_opponent_bar_names_the_picked_opponent_as_the_versus_panel_does(int opponent, string shown)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, opponent));
        f.RunTo(1f);
        Assert.Equal(shown, Label("EnemyHealthBar"));
    }

    /// <summary>
    /// Textures are compared by reference: the HUD must show the very object held in Heros, not an
    /// equal one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fights))]
    public void Names_and_portraits_are_the_fighters_in_the_ring(FightChoice choice)
    {
        using var f = new FightScenario(choice);
        f.RunTo(1f);
        var me = f.Player!;
        Assert.Equal(me.GetComponent<PlayerMovement>()!.nameToDisplay, Label("PlayerHealthBar"));
        Assert.Same(PortraitOf(me), Portrait("Player_Portrait"));

        // A tag team has a partner outside the ring, so the tag manager says who is named. In the
        // other modes Single also requires that just one opponent is there after a second; a royal
        // rumble's next one comes later.
        var named = choice.Mode == GameMode.tagTeam ? f.Tags.OpponentInRing! : f.Opponents.Single();
        Assert.Equal(named.GetComponent<EnemyActions>()!.enemyName, Label("EnemyHealthBar"));
        Assert.Same(PortraitOf(named), Portrait("EnemyPot"));

        // Later entrants and swaps keep the two in step.
        for (int i = 0; i < 30; i++)
        {
            f.Run(1f);
            // Opponents can share a name, and then the label doesn't tell which portrait is due.
            // The check is made only when exactly one matches.
            var shown = f.Opponents.Where(o => o.GetComponent<EnemyActions>()!.enemyName == Label("EnemyHealthBar")).ToList();
            if (shown.Count == 1) Assert.Same(PortraitOf(shown[0]), Portrait("EnemyPot"));
        }

        // The bar names the opponent struck last; the portrait goes with it.
        foreach (var foe in f.Opponents.Where(FightScenario.Alive).Reverse().ToList())
        {
            foe.GetComponent<HealthSystem>()!.SubstractHealth(1);
            f.Host.Step();
            // In a tag team a hit on the partner outside the ring is not checked, only one on the
            // opponent in it.
            if (choice.Mode != GameMode.tagTeam || foe == f.Tags.OpponentInRing) Assert.Same(PortraitOf(foe), Portrait("EnemyPot"));
        }
    }
}
