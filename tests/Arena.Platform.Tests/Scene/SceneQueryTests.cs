/*
 * Tests searches that remember their answer, and the IsAlive check for references kept across
 * frames. The caller owns the result and a version number; SceneQuery compares that number with
 * the scene's and searches again only after a change. Each remembered search therefore needs a
 * version variable of its own.
 */
namespace Arena.Platform.Tests.Scene;

public class SceneQueryTests
{
    [Fact]
    public void Remembered_tag_search_follows_every_change_of_the_tagged_set()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A") { Tag = "Enemy" };
        var results = new List<SceneObject>();
        // Starting at -1 makes the first call search and return true; the second call finds
        // nothing changed, returns false and leaves the list as it is.
        int version = -1;

        Assert.True(SceneQuery.FindWithTag("Enemy", results, ref version));
        Assert.False(SceneQuery.FindWithTag("Enemy", results, ref version));
        Assert.Equal(new[] { a }, results);

        var b = new SceneObject("B") { Tag = "Enemy" };
        SceneQuery.FindWithTag("Enemy", results, ref version);
        // The list is refilled rather than added to, otherwise a would appear twice.
        Assert.Equal(new[] { a, b }, results);

        a.SetActive(false);
        SceneQuery.FindWithTag("Enemy", results, ref version);
        Assert.Equal(new[] { b }, results);

        b.Tag = "Player";
        SceneQuery.FindWithTag("Enemy", results, ref version);
        Assert.Empty(results);

        int first = -1;
        Assert.Same(b, SceneQuery.FirstWithTag("Player", null, ref first));
        b.Destroy();
        Assert.True(b.IsAlive()); // removal takes effect at the end of the frame
        host.Step();
        Assert.False(b.IsAlive());
        // Passes the destroyed b as the remembered answer; the removal changed the version, so the
        // result is null and not the stale object.
        Assert.Null(SceneQuery.FirstWithTag("Player", b, ref first));

        int named = -1;
        // A search that found nothing is remembered too, and activating a must still cause a new
        // one.
        Assert.Null(SceneQuery.FirstNamed("A", null, ref named));
        a.SetActive(true);
        Assert.Same(a, SceneQuery.FirstNamed("A", null, ref named));
    }

    internal sealed class Probe : Component { }

    [Fact]
    public void A_component_is_gone_once_it_or_its_object_is_removed()
    {
        using var host = new HeadlessHost();
        Probe? none = null;
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(none.IsAlive());

        var holder = new SceneObject("Holder");
        var alone = holder.AddComponent<Probe>();
        var withObject = holder.AddComponent<Probe>();
        var other = new SceneObject("Other").AddComponent<Probe>();
        SceneObject.Destroy(alone);
        Assert.True(alone.IsAlive()); // as for objects: removed at the end of the frame
        host.Step();
        Assert.False(alone.IsAlive());
        Assert.True(withObject.IsAlive());

        holder.Destroy();
        host.Step();
        Assert.False(withObject.IsAlive());
        Assert.True(other.IsAlive());
    }
}
