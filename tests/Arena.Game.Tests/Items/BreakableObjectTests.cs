/*
 * Checks how breakable props answer a fighter's blows: what they leave behind, whether they vanish
 * and whether they drop loot. Props are placed relative to the player in a FighterWorld, given a
 * frame to start, and struck through real key presses rather than direct calls. Results are read
 * from the prop's destroyed state and from marked templates, whose copies ItemKit can count. The
 * last test uses the game's own crate and barrel instead of hand-built ones.
 */
using System.Numerics;
using Arena.Content;
using Arena.Content.Items;
using Arena.Game.Controls;
using Arena.Game.Items;
using Arena.Game.Tests.Fighter;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Items;

public class BreakableObjectTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 2)]
    public void A_punched_prop_with_two_colliders_in_the_box_breaks_twice_and_rolls_for_a_drop_each_time(float chance, int drops)
    {
        using var w = new FighterWorld();
        // The body and collider let a dropped copy be thrown by physics, which the height check at
        // the end depends on.
        var loot = ItemKit.Marked("Loot");
        loot.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
        loot.AddComponent<SphereCollider>(c => { c.Radius = 0.2f; c.Center = new Vector3(0f, 0.2f, 0f); });
        var crate = new SceneObject("Crate");
        crate.Transform.Position = w.Position + new Vector3(0.8f, 0f, 0f);
        // Two boxes at heights 1.4 and 1.45 overlap almost wholly, so one punch finds both
        // colliders and hits the same prop twice.
        for (int i = 0; i < 2; i++)
            crate.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.4f, 0.3f, 0.4f); c.Center = new Vector3(0f, 1.4f + i * 0.05f, 0f); });
        crate.AddComponent<BreakableObject>(b =>
        {
            b.destroyedGO = ItemKit.Marked("CrateBroken");
            b.orientToImpactDir = true;
            b.spawnItem = loot;
            // A chance of 0 never drops and 100 does so on each roll, so the two hits give exactly
            // 0 or 2 drops with no luck involved.
            b.spawnChance = chance;
            b.destroyOnHit = true;
        });
        // The prop has its layer after one frame; the punch is pressed only after that.
        w.Frames(1);
        Assert.Equal(GameLayers.DestroyableObject, crate.Layer);

        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.2f);
        Assert.True(crate.IsDestroyed);
        // Copies carry the template's name plus "(Clone)", so the template itself is not counted.
        var broken = SceneObject.FindObjectsOfType<Mark>().Where(m => m.Name == "CrateBroken(Clone)").ToList();
        Assert.Equal(2, broken.Count);
        // The attacker stands at smaller X: the broken pieces look away along -Z.
        Assert.All(broken, b => Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, b.Transform.Rotation).Z, 0.01f));
        Assert.Equal(drops, ItemKit.Count("Loot"));
        // Thrown up out of the wreck.
        w.Seconds(0.1f);
        Assert.All(SceneObject.FindObjectsOfType<Mark>().Where(m => m.Name == "Loot(Clone)"), l => Assert.True(l.Transform.Position.Y > 0.5f));
    }

    [Fact]
    public void A_prop_that_stays_reacts_to_every_hit()
    {
        using var w = new FighterWorld();
        var barrel = new SceneObject("Barrel");
        barrel.Transform.Position = w.Position + new Vector3(0.8f, 0f, 0f);
        barrel.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.4f, 0.3f, 0.4f); c.Center = new Vector3(0f, 1.4f, 0f); });
        // destroyOnHit is left at its default here, and the prop outlives its hits.
        barrel.AddComponent<BreakableObject>(b => b.destroyedGO = ItemKit.Marked("Splinters"));
        w.Frames(1);
        for (int i = 0; i < 2; i++)
        {
            w.Press(INPUTACTION.PUNCH);
            // Half a second lets the first punch end, so that the second press starts a new one.
            w.Seconds(0.5f);
        }
        Assert.False(barrel.IsDestroyed);
        Assert.Equal(2, ItemKit.Count("Splinters"));
    }

    // The props stand lower than the fist: a punch passes over them, yet one that reaches them breaks them.
    [Theory]
    [InlineData("Crate", INPUTACTION.PUNCH, 1f, true)]
    [InlineData("Barrel", INPUTACTION.PUNCH, 1f, true)]
    [InlineData("Barrel", INPUTACTION.KICK, 1f, true)]
    [InlineData("Crate", INPUTACTION.PUNCH, 2.2f, false)]
    [InlineData("Crate", INPUTACTION.PUNCH, -1f, false)]
    public void A_blow_that_reaches_a_crate_or_a_barrel_breaks_it(string prop, INPUTACTION blow, float dx, bool breaks)
    {
        using var w = new FighterWorld();
        // Any name other than "Crate" selects the barrel.
        var template = prop == "Crate" ? ItemContent.Shared.Crate : ItemContent.Shared.Barrel;
        // The player faces +X: 1 is within reach, 2.2 is beyond it, and -1 lies behind the back.
        var placed = ItemContent.Place(template, w.Position + new Vector3(dx, 0f, 0f));
        w.Frames(1);
        w.Press(blow);
        w.Seconds(0.6f);
        Assert.Equal(breaks, placed.IsDestroyed);
    }
}
