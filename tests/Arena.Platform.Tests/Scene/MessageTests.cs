/*
 * Exercises SendMessage, which calls a method by name on the components of one object. Small
 * listener components write down what reached them, and the tests compare those notes with what
 * was sent. The second half uses a base and a derived component to settle which method wins when a
 * name is declared more than once.
 */
using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

public class MessageTests
{
    internal class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void Death() => Heard.Add("Death");
        public void PlaySound(string name) => Heard.Add("sound " + name);
        /// <summary>
        /// Private on purpose: the message is expected to arrive whatever the method's visibility.
        /// </summary>
        void Push(float force) => Heard.Add($"push {force}");
    }

    internal class Bystander : Component
    {
        public int Deaths;
        public void Death() => Deaths++;
    }

    [Fact]
    public void A_message_reaches_every_component_that_has_the_operation_and_no_other()
    {
        using var host = Hosts.Empty();
        var obj = new SceneObject("Fighter");
        var a = obj.AddComponent<Listener>();
        var b = obj.AddComponent<Bystander>();
        // This Bystander sits on a child, and its count staying 0 shows that a message does not
        // travel down the hierarchy.
        obj.CreateChild("Model").AddComponent<Bystander>();

        obj.SendMessage("Death");
        obj.SendMessage("PlaySound", "Drop");
        obj.SendMessage("Push", 2.5f);
        obj.SendMessage("NoSuchOperation");

        Assert.Equal(new[] { "Death", "sound Drop", "push 2.5" }, a.Heard);
        Assert.Equal(1, b.Deaths);
        Assert.Equal(0, obj.Transform.GetChild(0).SceneObject.GetComponent<Bystander>()!.Deaths);
    }

    internal class Base : Component
    {
        public readonly List<string> Heard = new();
        void Hidden() => Heard.Add("base hidden");
        public virtual void Taunt() => Heard.Add("base taunt");
        public void Shout() => Heard.Add("base shout");
    }

    internal sealed class Derived : Base
    {
        public override void Taunt() => Heard.Add("derived taunt");
        /// <summary>
        /// Hides the public Shout without overriding it, so a call through a Base reference would
        /// run the base version; the message must start from the component's own type.
        /// </summary>
        new void Shout() => Heard.Add("derived shout");
        void Guard(bool on) => Heard.Add($"guard {on}");
        void Count(int n) => Heard.Add($"count {n}");
        void Pick(SceneObject item) => Heard.Add($"pick {item.Name}");
        void Block(float force) => Heard.Add($"block {force}");
        /// <summary>
        /// With both overloads present, the one without a parameter is expected to win, even though
        /// the argument carries a float.
        /// </summary>
        void Block() => Heard.Add("block");
    }

    [Theory]
    [InlineData("Hidden", "base hidden")]
    [InlineData("Taunt", "derived taunt")]
    [InlineData("Shout", "derived shout")]
    [InlineData("Guard", "guard True")]
    [InlineData("Count", "count 2")]
    [InlineData("Pick", "pick Crate")]
    [InlineData("Block", "block")]
    public void A_message_finds_the_most_derived_operation_of_its_name_and_passes_the_argument_as_its_parameter(string message, string heard)
    {
        using var host = Hosts.Empty();
        var obj = new SceneObject("Fighter");
        var fighter = obj.AddComponent<Derived>();

        // The argument carries a value of several kinds at once, and the receiver's parameter type
        // picks one: Count(int) gets 2, Pick(SceneObject) gets the crate.
        obj.SendMessage(message, new MessageArg(f: 2.5f, i: 2, s: "text", o: new SceneObject("Crate")));

        Assert.Equal(new[] { heard }, fighter.Heard);
    }
}
