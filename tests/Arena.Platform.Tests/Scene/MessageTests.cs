using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

public class MessageTests
{
    internal class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void Death() => Heard.Add("Death");
        public void PlaySound(string name) => Heard.Add("sound " + name);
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
        obj.CreateChild("Model").AddComponent<Bystander>();

        obj.SendMessage("Death");
        obj.SendMessage("PlaySound", "Drop");
        obj.SendMessage("Push", 2.5f);
        obj.SendMessage("NoSuchOperation");

        Assert.Equal(new[] { "Death", "sound Drop", "push 2.5" }, a.Heard);
        Assert.Equal(1, b.Deaths);
        Assert.Equal(0, obj.Transform.GetChild(0).SceneObject.GetComponent<Bystander>()!.Deaths);
    }
}
