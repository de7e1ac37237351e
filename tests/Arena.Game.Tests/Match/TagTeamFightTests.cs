/*
 * Plays tag-team fights through FightScenario, with two fighters on each side: index 0 starts in
 * the ring and index 1 waits. The player's swaps come from the T key or the HUD button, the
 * opponents' from their own behaviour or a direct call. After a swap the tests compare the current
 * indexes, positions, enabled controls, portraits and the count of "TagSwap" cues. Other tests
 * cover the moments when a swap must not happen: on the floor, after a knockout or after the win.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Animation;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

/// <summary>Tag-team fights in "Game": both line-ups, the player's tag button and the opponents' own swaps.</summary>
public class TagTeamFightTests
{
    /// <summary>
    /// The first name of each pair starts in the ring and the second waits. A test names only the
    /// fighters that matter to it.
    /// </summary>
    static FightScenario TagTeam(string a = "Hulk", string b = "Flash", string c = "SpiderMan", string d = "Cyborg", bool countdown = true) =>
        new(new FightChoice(GameMode.tagTeam, TagFighters: [a, b], TagOpponents: [c, d]), countdown: countdown);

    /// <summary>
    /// The animator sits on the fighter or somewhere below it, hence the search through the
    /// children.
    /// </summary>
    static string State(SceneObject fighter) => fighter.GetComponentInChildren<Animator>()!.GetCurrentStateInfo().Name;

    [Fact]
    public void Both_line_ups_stand_at_their_placements_with_the_partners_waiting()
    {
        using var f = TagTeam();
        var tags = f.Tags;
        Assert.Equal(["Hulk(Clone)", "Flash(Clone)"], tags.player.Select(p => p.Name));
        Assert.Equal(["SpiderMan(Clone)", "Cyborg(Clone)"], tags.enemies.Select(e => e.Name));
        Assert.Equal(GameScene.PlayerWaiting.X, tags.player[1].Transform.Position.X, 2);
        Assert.Equal(GameScene.EnemyWaiting.X, tags.enemies[1].Transform.Position.X, 2);
        // A waiting partner must not react to the player's input, so both its movement and its
        // combat are off until it is tagged in.
        Assert.False(tags.player[1].GetComponent<PlayerMovement>()!.Enabled);
        Assert.False(tags.player[1].GetComponent<PlayerCombat>()!.Enabled);
        Assert.True(f.Host.Engine.Log.Contains("HereEnemy"));
        // Each pick is logged exactly once. The line must end with the bare name, so one ending in
        // "Hulk(Clone)" does not count.
        foreach (var pick in new[] { "Hulk", "Flash", "SpiderMan", "Cyborg" })
            Assert.Equal(1, f.Host.Engine.Log.Lines.Count(l => l.EndsWith(" INFO " + pick, StringComparison.Ordinal)));
        // The swap cue belongs to a swap; nobody has swapped yet.
        Assert.Equal(0, f.Played("TagSwap"));

        f.RunTo(20f);
        Assert.True(f.Shown("TagTeam"));
        Assert.Equal(GameScene.EnemyWaiting.X, tags.enemies[1].Transform.Position.X, 2);
        // The opponent in the ring has left its start while its partner has not moved, so only one
        // of the two is fighting.
        Assert.NotEqual(GameScene.EnemyStart.X, tags.enemies[0].Transform.Position.X);
    }

    [Fact]
    public void A_won_fight_brings_nobody_in()
    {
        using var f = TagTeam(countdown: false);
        f.RunTo(17f);
        // A copy of the line-up as it stood before the knockout; anyone outside it later would be
        // a newcomer.
        var line_up = f.Opponents.ToList();
        f.Tags.OpponentInRing!.GetComponent<HealthSystem>()!.SubstractHealth(1000);
        // Looks once a second for ten seconds, so a late arrival or a respawn counter that shows
        // up after a while is noticed too.
        for (int i = 0; i < 10; i++)
        {
            f.Run(1f);
            Assert.All(f.Opponents, o => Assert.Contains(o, line_up));
            Assert.False(f.Shown("RespawnCounter"));
        }
    }

    [Fact]
    public void The_tag_key_swaps_places_and_control_and_a_second_press_swaps_back()
    {
        using var f = TagTeam(countdown: false);
        var tags = f.Tags;
        f.RunTo(18f);
        // Counted before the first press, so that swaps made earlier in the fight do not disturb
        // the comparison.
        int cues = f.Played("TagSwap");
        var hulk = tags.player[0];
        var flash = tags.player[1];
        // Vector3 is a value type, so these two keep the places from before the swap while the
        // fighters move on.
        var hulkAt = hulk.Transform.Position;
        var flashAt = flash.Transform.Position;

        f.Press(Key.T);
        Assert.Equal(1, tags.currentPlayer);
        Assert.Same(flash, f.Player);
        Assert.False(hulk.GetComponent<PlayerMovement>()!.Enabled);
        // The two trade places: the partner appears where the fighter stood, not at a fixed
        // starting point, and the fighter goes to where the partner waited.
        Assert.True(Vector3.Distance(hulkAt, flash.Transform.Position) < 0.2f);
        Assert.True(Vector3.Distance(flashAt, hulk.Transform.Position) < 0.2f);
        // Whatever follows the fighter in play has to be pointed at the new one: the camera, the
        // opponent's target and the health bar. Otherwise the opponent would keep going for the
        // one on the apron.
        Assert.Same(flash, SceneObject.FindObjectOfType<CameraFollow>()!.target);
        Assert.Same(flash, tags.OpponentInRing!.GetComponent<EnemyAI>()!.target);
        Assert.Equal(cues + 1, f.Played("TagSwap"));
        Assert.NotNull(SceneObject.Find("TagSwapEffect(Clone)"));
        Assert.True(f.Shown("TouchScreenControls"));
        var bar = SceneObject.FindObjectsOfType<HealthBar>().Single(b => b.isPlayer);
        // The bar shows a name of its own for this fighter, not the object name "Flash(Clone)".
        Assert.Equal("CELER", bar.nameField!.Value);

        f.Press(Key.T);
        Assert.Equal(0, tags.currentPlayer);
        Assert.Same(hulk, f.Player);
        Assert.Equal(cues + 2, f.Played("TagSwap"));
    }

    [Fact]
    public void A_fighter_going_down_cannot_tag_out_and_tags_out_once_it_stands_again()
    {
        using var f = TagTeam(countdown: false);
        var tags = f.Tags;
        f.RunTo(18f);
        var hulk = tags.player[0];
        var state = hulk.GetComponent<UnitState>()!;
        // A fighter just struck shrugs off a second blow for a moment: knock it down once it stands ready.
        f.When(() => state.currentState is UNITSTATE.IDLE or UNITSTATE.WALK, 5f);
        hulk.GetComponent<PlayerCombat>()!.Hit(new DamageObject(1, tags.OpponentInRing) { knockDown = true, DefenceOverride = true });
        // Notes the state at each press. The two Contains checks below need it: without them the
        // test would also pass if the loop had never pressed during one of the phases.
        var pressed = new List<UNITSTATE>();
        // The state has to be KNOCKDOWN as soon as Hit returns, or the loop would not start. The
        // 25 second mark keeps it from running on if the fighter never gets up.
        while (state.currentState is UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP && f.Now < 25f)
        {
            pressed.Add(state.currentState);
            f.Press(Key.T);
            // The press that spans the frame it stands up in may tag it out: that one is read standing.
            if (state.currentState is not (UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP)) break;
            Assert.Same(hulk, f.Player);
            Assert.Equal(0, f.Played("TagSwap"));
        }
        Assert.Contains(UNITSTATE.KNOCKDOWN, pressed);
        Assert.Contains(UNITSTATE.STANDUP, pressed);

        // The last press in the loop may have tagged already, and a second one would swap back.
        // Either way exactly one cue must have played.
        if (f.Player == hulk) f.Press(Key.T);
        Assert.Same(tags.player[1], f.Player);
        Assert.Equal(1, f.Played("TagSwap"));
    }

    // A knockout on either side decides the fight; the fallen fighter stays in the ring and nobody tags.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tag_key_does_nothing_once_the_fighter_in_the_ring_is_knocked_out_or_the_fight_is_won(bool won)
    {
        using var f = TagTeam();
        var tags = f.Tags;
        f.RunTo(18f);
        var inRing = tags.FighterInPlay!;
        var partner = tags.player[1];
        // The partner's place before the knockout; every later press is measured against it.
        var apron = partner.Transform.Position;
        (won ? tags.OpponentInRing! : inRing).GetComponent<HealthSystem>()!.SubstractHealth(1000);
        // The key is tried shortly after the knockout, again two seconds after it, and once more
        // when the result is on screen, as each is a different stage of the ending.
        f.RunTo(18.3f);
        PressTagAndStayPut();
        f.RunTo(20f);
        PressTagAndStayPut();
        Assert.False(float.IsNaN(f.When(() => f.FightText == (won ? "YOU WIN" : "YOU LOSE"), 8f)));
        PressTagAndStayPut();

        // Index, control, place and cue are checked together, so a swap carried out only in part
        // fails as well.
        void PressTagAndStayPut()
        {
            f.Press(Key.T);
            Assert.Equal(0, tags.currentPlayer);
            Assert.False(partner.GetComponent<PlayerMovement>()!.Enabled);
            Assert.True(Vector3.Distance(apron, partner.Transform.Position) < 0.1f);
            Assert.Equal(0, f.Played("TagSwap"));
        }
    }

    [Fact]
    public void A_fighter_tagged_out_while_walking_stops_on_the_apron_and_the_fight_goes_on()
    {
        using var f = TagTeam();
        var tags = f.Tags;
        var hulk = tags.player[0];
        var input = f.Host.Engine.GetSystem<InputSystem>();
        f.RunTo(0.8f);
        // The key stays down from 0.8 to 3.0 seconds, right through the swap at about 1.0. A
        // fighter still holding its walking speed or still reading input would drift off the
        // apron.
        input.KeyDown(Key.Right);
        f.RunTo(1.0f);
        f.Press(Key.T);
        Assert.Equal(1, tags.currentPlayer);
        // Read after the swap, so this is already the waiting place Hulk was sent to.
        var apron = hulk.Transform.Position;
        f.RunTo(3.0f);
        input.KeyUp(Key.Right);
        f.RunTo(5f);

        Assert.False(hulk.IsDestroyed);
        Assert.True(Vector3.Distance(apron, hulk.Transform.Position) < 0.1f, $"{apron} -> {hulk.Transform.Position}");
        // One press may announce only one change of fighter, even with the arrow key held down.
        Assert.Equal(1, f.Host.Engine.Log.Lines.Count(l => l.Contains("Current Player")));
        Assert.Same(tags.player[1], f.Player);
    }

    [Fact]
    public void The_portraits_follow_the_fighters_in_the_ring()
    {
        using var f = TagTeam();
        var heros = SpawnerGame.instance!.Heros;
        var portrait = SceneObject.Find("Player_Portrait")!.GetComponent<Image>()!;
        var enemyPortrait = SceneObject.Find("EnemyPot")!.GetComponent<Image>()!;
        f.Run(0.5f);
        // The expected picture is looked up by name: "Hulk" gives index 2, so the portrait must be
        // the very object at Heros[2].
        Assert.Same(heros[SpawnerGame.PortraitIndex("Hulk")], portrait.Texture);
        Assert.Same(heros[SpawnerGame.PortraitIndex("SpiderMan")], enemyPortrait.Texture);
        // Goes through the button on the HUD instead of the key, which checks that its click is
        // wired to the swap.
        f.Click("HUD/TagTeam/ButtonDown");
        f.Host.Step();
        Assert.Same(heros[SpawnerGame.PortraitIndex("Flash")], portrait.Texture);
        // Called directly, so the test need not wait for an opponent to be hurt enough to tag out.
        f.Tags.TagChangeEnemy();
        f.Host.Step();
        Assert.Same(heros[SpawnerGame.PortraitIndex("Cyborg")], enemyPortrait.Texture);
    }

    [Fact]
    public void A_hurt_opponent_tags_its_partner_in_once_and_the_first_knockout_wins_with_a_victory_for_the_fighter_in_play()
    {
        using var f = TagTeam(countdown: false);
        var tags = f.Tags;
        var first = tags.enemies[0];
        var partner = tags.enemies[1];
        // Only the opponents' rules are on trial here, not whether a button-masher can win.
        foreach (var p in tags.player) p.GetComponent<HealthSystem>()!.invulnerable = true;
        f.RunTo(16.2f);
        // One blow at a time on a standing opponent, with room to recover after each: a hurt opponent
        // tags out as it recovers from a blow (not from a knockdown, nor from blows while it lies).
        var ai = first.GetComponent<EnemyAI>()!;
        // Ends when the partner is in, when the first opponent has fallen, or after 40 blows. The
        // checks below tell these cases apart.
        for (int blow = 0; blow < 40 && tags.currentEnemy == 0 && FightScenario.Alive(first); blow++)
        {
            int hp = FightScenario.Hp(first);
            // Attacking stops at the first loss of health, so the next blow waits until the
            // opponent has recovered.
            f.Attack(() => tags.currentEnemy == 1 || FightScenario.Hp(first) < hp, 20f);
            f.Run(0.8f);
            f.When(() => ai.enemyState is not (UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP), 5f);
        }
        // The message prints -1 for an opponent already destroyed, so that building it does not
        // ask a destroyed object for its health.
        Assert.True(tags.currentEnemy == 1, $"t={f.Now} alive={FightScenario.Alive(first)} hp={(first.IsDestroyed ? -1 : FightScenario.Hp(first))} fight={f.Fight} text={f.FightText}");
        Assert.True(FightScenario.Alive(first));
        // The outgoing opponent takes the partner's waiting place.
        Assert.Equal(GameScene.EnemyWaiting.X, first.Transform.Position.X, 1);
        Assert.Equal(GameScene.EnemyWaiting.Z, first.Transform.Position.Z, 1);
        Assert.Same(tags.FighterInPlay, partner.GetComponent<EnemyAI>()!.target);
        Assert.Equal(1, f.Played("TagSwap"));

        // The partner may tag out in turn; whichever opponent falls first ends the fight.
        Assert.True(f.Attack(() => !FightScenario.Alive(first) || !FightScenario.Alive(partner), 120f));
        var winner = tags.FighterInPlay!;
        // With two in the line-up, 1 minus the current index is the other one: 0 gives 1 and 1
        // gives 0.
        var waiting = tags.player[1 - tags.currentPlayer];
        // Latched over 120 frames, because the victory animation may start late or be over by the
        // last frame. The waiting partner must not show it in any of them.
        bool celebrated = false, partnerCelebrated = false;
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            celebrated |= State(winner) == "Victory";
            partnerCelebrated |= State(waiting) == "Victory";
        }
        Assert.True(celebrated);
        Assert.False(partnerCelebrated);
        Assert.False(float.IsNaN(f.When(() => f.FightText == "YOU WIN", 4f)));
    }

    [Fact]
    public void An_opponent_a_step_deeper_and_almost_level_with_the_fighter_at_the_ropes_makes_room_and_lands_its_blows()
    {
        using var f = TagTeam(c: "Thor", countdown: false);
        var tags = f.Tags;
        var hulk = tags.FighterInPlay!;
        var thor = tags.OpponentInRing!;
        f.RunTo(17f);
        Assert.True(f.Fight);
        // The stalemate QA found: the fighter against the ropes, the opponent behind him at nearly his x.
        hulk.Transform.Position = new Vector3(7.21f, 0f, 0.1f);
        // Thor ends up 0.34 from Hulk in x but 0.99 in z, so he is almost level along the ring and
        // a step behind in depth.
        thor.Transform.Position = new Vector3(6.87f, 0f, -0.89f);
        // Read after both have been placed, so only damage dealt from this position counts.
        int hp = FightScenario.Hp(hulk);

        // The player does nothing here. Thor has to find a position to hit from by himself and
        // land a blow within eight seconds.
        Assert.False(float.IsNaN(f.When(() => FightScenario.Hp(hulk) < hp, 8f)));
    }
}
