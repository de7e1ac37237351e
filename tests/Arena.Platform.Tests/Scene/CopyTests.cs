/*
 * Pins down what a copy of a template object keeps, shares and makes anew. Instantiate puts the
 * copy into the scene at once, while CopyAhead makes one that stays asleep and unfindable until
 * Enter gives it a pose. Fighterish is the probe component: its fields cover references inside and
 * outside the copied tree, a list, a nested object, a plain value and a private counter.
 */
using System.Numerics;
using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

public class CopyTests
{
    [Serializable]
    public class Move
    {
        public string Trigger = "";
        public int Damage;
        /// <summary>
        /// Refers back to the object that holds the move, to show that references inside list
        /// elements are remapped too.
        /// </summary>
        public SceneObject? Owner;
    }

    internal class Fighterish : Component
    {
        public Transform? Hand;
        public SceneObject? Arena;
        public List<Move> Moves = new();
        public Move Signature = new();
        public float Speed = 3f;
        public int WokenCount;
        /// <summary>
        /// Private state is not copied: the template is hit once below, yet the copy reports 0.
        /// </summary>
        int privateHits;

        public int PrivateHits => privateHits;
        public void Hit() => privateHits++;
        protected override void Awake() => WokenCount++;
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_tree_fields_and_remapped_references()
    {
        using var host = Hosts.Empty();
        var arena = new SceneObject("Ring");
        var template = SceneObject.CreateTemplate("Flash");
        template.Tag = "Player";
        template.Layer = TestLayers.Player;
        var hand = template.CreateChild("Hand");
        hand.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var fighter = template.AddComponent<Fighterish>();
        // The hand belongs to the template's own tree, so the copy must point at its own hand. The
        // arena lies outside that tree, so the copy keeps the same reference.
        fighter.Hand = hand.Transform;
        fighter.Arena = arena;
        fighter.Speed = 7f;
        fighter.Moves.Add(new Move { Trigger = "Punch1", Damage = 10, Owner = template });
        fighter.Signature.Trigger = "Mega";
        fighter.Hit();
        // Adding a component to a template does not wake it, unlike adding one to an object in a
        // running scene.
        Assert.Equal(0, fighter.WokenCount);

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Fighterish>()!;

        Assert.Equal("Flash(Clone)", copy.Name);
        Assert.Equal("Hand", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(("Player", TestLayers.Player), (copy.Tag, copy.Layer));
        Assert.Same(copy.Transform.GetChild(0), copied.Hand);
        Assert.Same(arena, copied.Arena);
        Assert.Equal(7f, copied.Speed);
        Assert.NotSame(fighter.Moves, copied.Moves);
        Assert.NotSame(fighter.Moves[0], copied.Moves[0]);
        Assert.Equal(("Punch1", 10), (copied.Moves[0].Trigger, copied.Moves[0].Damage));
        Assert.Same(copy, copied.Moves[0].Owner);
        Assert.NotSame(fighter.Signature, copied.Signature);
        Assert.Equal(0, copied.PrivateHits);
        Assert.Equal(1, copied.WokenCount);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), copy.Transform.GetChild(0).LocalPosition);

        // The template itself never runs and is not found in the scene.
        Assert.Equal(0, fighter.WokenCount);
        // The template bears the tag Player as well, so finding the copy shows that the search
        // leaves templates out.
        Assert.Same(copy, SceneObject.FindWithTag("Player"));
    }

    [Fact]
    public void A_copy_placed_under_a_parent_takes_the_given_world_pose()
    {
        using var host = Hosts.Empty();
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("Box");
        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, holder);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The pose given is in world space: under a holder at x = 10, a world x of 1 becomes a
        // local x of 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(holder.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void A_copy_made_ahead_stays_out_of_the_scene_until_it_enters_and_then_is_as_if_made_there()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Goon");
        template.Tag = "Enemy";
        template.AddComponent<Fighterish>();
        template.AddComponent<Arena.Platform.Physics.BoxCollider>();

        var ahead = SceneObject.CopyAhead(template);
        // Frames pass while the copy waits, to show that running the engine does not wake it.
        host.RunFrames(2);
        Assert.Equal(0, ahead.GetComponent<Fighterish>()!.WokenCount);
        Assert.Null(SceneObject.FindWithTag("Enemy"));

        // Made after the copy but before it enters: a fresh copy made at the entrance would come after it.
        var crate = Physics.PhysicsScene.Box("Crate", new Vector3(0.2f, 0, 0), Vector3.One);
        var entered = SceneObject.Enter(ahead, new Vector3(-0.2f, 0, 0), Quaternion.Identity);
        host.Step();

        Assert.Same(ahead, entered);
        Assert.Equal(1, entered.GetComponent<Fighterish>()!.WokenCount);
        Assert.Same(entered, SceneObject.FindWithTag("Enemy"));
        Assert.Equal(new Vector3(-0.2f, 0, 0), entered.Transform.Position);
        var found = new List<Arena.Platform.Physics.Collider>();
        // The box reaches both objects, at x = 0.2 and x = -0.2, so the result depends on their
        // order: the crate comes first because it was in the scene before the goon entered.
        Arena.Platform.Physics.Physics.OverlapBox(Vector3.Zero, Vector3.One, found);
        Assert.Equal(["Crate", "Goon(Clone)"], found.Select(c => c.SceneObject.Name));
    }
}
