/*
 * Checks how scene objects are found by tag, type and name, and how layer names turn into numbers
 * and masks. Two tests cover the bookkeeping that spares repeated searches: engine.SceneVersion
 * must move on each listed change, while SceneQuery.FindWithTag searches again only if a tagged
 * object is affected. In both, a string from the test data picks a branch of a switch, so the data
 * and the switch must be kept in step.
 */
using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

public class LookupTests
{
    /// <summary>
    /// Has no behaviour; it only provides a component type to search for.
    /// </summary>
    internal class Marker : Component { }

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
        // The hidden object's Marker was added first, so getting this one shows that the inactive
        // one was skipped and not just later in line.
        Assert.Same(marker, SceneObject.FindObjectOfType<Marker>());
        Assert.Equal(2, SceneObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Same(marker, b.GetComponentInChildren<Marker>());
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.NotNull(hidden.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(child.Transform, b.Transform.Find("Hand"));
        Assert.Null(SceneObject.Find("Enemy C"));
    }

    /// <summary>
    /// A name added here without a matching case would change nothing, and the final NotEqual would
    /// fail.
    /// </summary>
    public static TheoryData<string> SceneChanges => new()
    {
        "create", "copy", "destroy", "hide", "hide parent", "rename", "retag", "add component", "remove component",
    };

    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void Every_change_a_search_can_see_bumps_the_scene_version(string change)
    {
        using var host = Hosts.Empty();
        var engine = host.Engine;
        var parent = new SceneObject("Ring");
        var fighter = parent.CreateChild("Fighter");
        fighter.Tag = "Enemy";
        var marker = parent.AddComponent<Marker>();
        int before = engine.SceneVersion;
        // Moving an object, or giving it the tag it already has, cannot alter a search result, so
        // the version must stand still.
        fighter.Transform.LocalPosition = System.Numerics.Vector3.One;
        fighter.Tag = "Enemy";
        Assert.Equal(before, engine.SceneVersion);

        switch (change)
        {
            case "create": _ = new SceneObject("Other"); break;
            case "copy": SceneObject.Instantiate(SceneObject.CreateTemplate("Copy")); break;
            // Destruction is carried out at the end of the frame, so a step has to pass before the
            // versions are compared.
            case "destroy": fighter.Destroy(); host.Step(); break;
            case "hide": fighter.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            case "rename": fighter.Name = "Other"; break;
            case "retag": fighter.Tag = "Player"; break;
            case "add component": fighter.AddComponent<Marker>(); break;
            case "remove component": SceneObject.Destroy(marker); host.Step(); break;
        }

        Assert.NotEqual(before, engine.SceneVersion);
    }

    /// <summary>
    /// The flag tells whether the change must cause a new search. Adding a component to a tagged
    /// object counts as a change to it, while renaming it does not.
    /// </summary>
    [Theory]
    [InlineData("hide", true)]
    [InlineData("hide parent", true)]
    [InlineData("destroy", true)]
    [InlineData("untag", true)]
    [InlineData("tag another", true)]
    [InlineData("add component", true)]
    [InlineData("copy a tagged one", true)]
    [InlineData("create", false)]
    [InlineData("hide another", false)]
    [InlineData("rename", false)]
    [InlineData("add component to another", false)]
    public void A_search_by_tag_is_repeated_only_when_a_tagged_object_changes(string change, bool repeated)
    {
        using var host = Hosts.Empty();
        var parent = new SceneObject("Ring");
        var fighter = parent.CreateChild("Fighter");
        fighter.Tag = "Enemy";
        var effect = new SceneObject("HitEffect");
        var template = SceneObject.CreateTemplate("Goon");
        // The template has the tag before the first search, so in the copy case it is the copy's
        // arrival that makes the search run again.
        template.Tag = "Enemy";
        var found = new List<SceneObject>();
        // Starting from -1 makes the first call search. The version is passed by ref so that each
        // call can compare it with the current one and update it.
        int version = -1;
        Assert.True(SceneQuery.FindWithTag("Enemy", found, ref version));

        switch (change)
        {
            case "hide": fighter.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            case "destroy": fighter.Destroy(); host.Step(); break;
            case "untag": fighter.Tag = SceneObject.Untagged; break;
            case "tag another": effect.Tag = "Enemy"; break;
            case "add component": fighter.AddComponent<Marker>(); break;
            case "copy a tagged one": SceneObject.Instantiate(template); break;
            case "create": _ = new SceneObject("Other"); break;
            case "hide another": effect.SetActive(false); break;
            case "rename": fighter.Name = "Other"; break;
            case "add component to another": effect.AddComponent<Marker>(); break;
        }

        Assert.Equal(repeated, SceneQuery.FindWithTag("Enemy", found, ref version));
        // Nothing has changed since the call above, so this one must report false whichever way
        // that one went.
        Assert.False(SceneQuery.FindWithTag("Enemy", found, ref version));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Hero", 8)]
    [InlineData("Crate", 31)]
    [InlineData("NoSuchLayer", -1)]
    public void Layer_names_resolve_through_one_table_the_game_fills(string name, int layer)
    {
        using var host = Hosts.Empty();
        Layers.SetName(8, "Hero");
        Layers.SetName(31, "Crate");
        Assert.Equal(layer, Layers.NameToLayer(name));
        // UI at layer 5 gives 1 << 5 = 32. An unknown name gives an empty mask of 0, not a shift
        // by -1.
        Assert.Equal(layer >= 0 ? 1 << layer : 0, Layers.GetMask(name));
    }

    [Fact]
    public void A_new_engine_forgets_the_names_a_game_gave_and_the_engine_layers_cannot_be_renamed()
    {
        // The first engine is disposed before the second is made. Names are set through the static
        // Layers, so without a reset Hero would still resolve to 8.
        using (Hosts.Empty()) Layers.SetName(8, "Hero");
        using var host = Hosts.Empty();
        Assert.Equal(-1, Layers.NameToLayer("Hero"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetName(Layers.Default, "Hero"));
    }
}
