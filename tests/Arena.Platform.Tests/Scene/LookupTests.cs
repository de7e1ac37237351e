using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

public class LookupTests
{
    class Marker : Component { }

    [Fact]
    public void Look_ups_skip_inactive_objects_unless_asked_and_keep_creation_order()
    {
        using var host = Hosts.Empty();
        var a = new SceneObject("Enemy A") { Tag = "Enemy" };
        var b = new SceneObject("Enemy B") { Tag = "Enemy" };
        var hidden = new SceneObject("Enemy C") { Tag = "Enemy" };
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var child = b.CreateChild("Hand");
        var marker = child.AddComponent<Marker>();

        Assert.Equal(new[] { a, b }, SceneObject.FindGameObjectsWithTag("Enemy"));
        Assert.Same(marker, SceneObject.FindObjectOfType<Marker>());
        Assert.Equal(2, SceneObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Same(marker, b.GetComponentInChildren<Marker>());
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.NotNull(hidden.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(child.Transform, b.Transform.Find("Hand"));
        Assert.Null(SceneObject.Find("Enemy C"));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Player", 8)]
    [InlineData("Enemy", 9)]
    [InlineData("DestroyableObject", 10)]
    [InlineData("Environment", 11)]
    [InlineData("NoSuchLayer", -1)]
    public void Layer_names_resolve_through_one_table(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0) Assert.Equal(1 << layer, Layers.GetMask(name));
    }
}
