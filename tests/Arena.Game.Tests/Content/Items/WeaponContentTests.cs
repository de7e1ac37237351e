/*
 * Puts the shared bat, sword and staff through real use: roster fighters pick each one up and wear
 * it out on a dummy, the staff's bolt hits from a distance, and bat and sword wear out on a live
 * opponent. The first test spawns its fighter into a small world and lets the pickup happen by
 * walking range and a key press. The other two start a whole one-on-one, wait for the fight to
 * open and hand the weapon over directly. Each test owns its world or scenario and disposes it at
 * the end.
 */
using System.Numerics;
using Arena.Content;
using Arena.Content.Items;
using Arena.Content.Scenes;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Items;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Tests.Fighter;
using Arena.Game.Tests.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Content.Items;

public class WeaponContentTests
{
    /// <summary>
    /// Range(0, 13) yields 0 to 12, used as indices into playerPrefabs, so the count has to follow
    /// the size of the roster.
    /// </summary>
    public static TheoryData<int> Roster => new(Enumerable.Range(0, 13));

    [Theory]
    [MemberData(nameof(Roster))]
    public void Every_fighter_picks_up_and_swings_every_weapon_until_it_breaks(int index)
    {
        using var w = new FighterWorld();
        // With the world's own player off, the spawned fighter is left to answer the punch
        // presses.
        w.Player.SetActive(false);
        var template = Resources.Load<PrefabContainer>(MatchContent.RosterResource)!.playerPrefabs[index];
        var fighter = SceneObject.Instantiate(template, new Vector3(0f, 0f, -1f), Arena.Content.Fighters.PlayerFighterTemplate.StartRotation);
        var combat = fighter.GetComponent<PlayerCombat>()!;
        w.Seconds(0.5f);

        var items = ItemContent.Shared;
        foreach (var pickup in new[] { items.Bat, items.Sword, items.Staff })
        {
            // The weapon lies half a unit to the side and the test only waits: itemInRange has to
            // be set by the running world before the press can pick anything up.
            var lying = ItemContent.Place(pickup, fighter.Transform.Position + new Vector3(0.5f, 0f, 0f));
            Assert.True(w.Host.RunUntil(() => combat.itemInRange == lying, 1f));
            w.Press(INPUTACTION.PUNCH);
            w.Seconds(0.4f);
            var weapon = combat.GetCurrentWeapon()!;
            Assert.NotNull(weapon);
            Assert.True(weapon.playerHandPrefab!.Transform.IsChildOf(combat.weaponBone!.Transform));

            var foe = new SceneObject("Foe") { Tag = "Enemy", Layer = GameLayers.Enemy };
            foe.Transform.Position = fighter.Transform.Position + new Vector3(1f, 0f, 0f);
            foe.AddComponent<Arena.Platform.Physics.BoxCollider>(c => { c.Size = new Vector3(0.5f, 1.8f, 0.5f); c.Center = new Vector3(0f, 0.9f, 0f); });
            var dummy = foe.AddComponent<Dummy>();
            // Eight is a ceiling, not the expected count: the loop ends once the weapon is gone,
            // and one that outlasts eight presses fails the null check below.
            for (int swing = 0; swing < 8 && combat.GetCurrentWeapon() != null; swing++)
            {
                w.Press(INPUTACTION.PUNCH);
                Assert.Equal(UNITSTATE.USEWEAPON, fighter.GetComponent<UnitState>()!.currentState);
                // Waiting out the weapon's own duration plus 0.05 s ends this swing, so the next
                // press starts a new one.
                w.Seconds(weapon.damageObject.duration + 0.05f);
            }
            Assert.Null(combat.GetCurrentWeapon());
            Assert.NotEmpty(dummy.Hits);
            // Same compares references, so a blow carrying a bare-handed damage object would fail
            // here.
            Assert.All(dummy.Hits, h => Assert.Same(weapon.damageObject, h));
            foe.Destroy();
            w.Seconds(0.3f);
        }
    }

    [Fact]
    public void A_bolt_from_the_staff_takes_health_off_the_opponent_across_the_ring()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne), countdown: false);
        Assert.False(float.IsNaN(f.When(() => f.Fight, 30f)));
        var player = f.Player!;
        var foe = f.Opponents.Single();
        // A chance of zero keeps a block from swallowing the damage that is measured below.
        foe.GetComponent<EnemyActions>()!.defendChance = 0;
        // Over 3 units apart, the loss of health has to come from the bolt and not from the staff
        // or a fist.
        Assert.True(MathF.Abs(foe.Transform.Position.X - player.Transform.Position.X) > 3f);

        var staff = SceneObject.Instantiate(ItemContent.Shared.Staff);
        staff.GetComponent<WeaponPickup>()!.GiveWeaponToPlayer(player);
        int before = FightScenario.Hp(foe);
        f.Press(Arena.Platform.Input.Key.Z);
        f.Run(0.6f);
        Assert.Equal(before - 8, FightScenario.Hp(foe));
        Assert.Equal(4, player.GetComponent<PlayerCombat>()!.GetCurrentWeapon()!.timesToUse);
    }

    [Theory]
    [InlineData("Bat")]
    [InlineData("Sword")]
    public void A_hand_weapon_wears_out_on_a_real_opponent(string name)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne), countdown: false);
        Assert.False(float.IsNaN(f.When(() => f.Fight, 30f)));
        var player = f.Player!;
        var foe = f.Opponents.Single();
        foe.GetComponent<EnemyActions>()!.defendChance = 0;
        var pickup = SceneObject.Instantiate(name == "Bat" ? ItemContent.Shared.Bat : ItemContent.Shared.Sword);
        // Kept before the fight, because the player's current weapon is null by the time its
        // damage is needed.
        var weapon = pickup.GetComponent<WeaponPickup>()!.weapon;
        pickup.GetComponent<WeaponPickup>()!.GiveWeaponToPlayer(player);
        int before = FightScenario.Hp(foe);

        Assert.True(f.Attack(() => player.GetComponent<PlayerCombat>()!.GetCurrentWeapon() == null, 30f));
        // A lower bound of one full blow, since the number of swings that land depends on how the
        // fight goes.
        Assert.True(before - FightScenario.Hp(foe) >= weapon.damageObject.damage);
    }
}
