/*
 * Covers small scene helpers: components that switch objects on or off, a timed self-hide and a
 * random idle picker. Scene builds a one-room host for the tests, which then drive it by stepping
 * time or by toggling objects. Objects made in the build callback are captured in locals for the
 * checks afterwards.
 */
using Arena.Game.Infrastructure;
using Arena.Platform;
using Arena.Platform.Animation;

namespace Arena.Game.Tests.Infrastructure;

public class SmallUtilitiesTests
{
    /// <summary>
    /// The build callback runs during LoadScene, so the caller's captured locals are filled when
    /// this returns. The caller disposes the host.
    /// </summary>
    static HeadlessHost Scene(Action build)
    {
        var host = new HeadlessHost(GameHosts.Options);
        host.Engine.Scenes.Add(new SceneDefinition("Room", _ => build()));
        host.LoadScene("Room");
        return host;
    }

    [Fact]
    public void The_show_and_hide_helpers_follow_their_object_and_an_empty_reference_does_nothing()
    {
        SceneObject panel = null!, shown = null!, hidden = null!;
        using var host = Scene(() =>
        {
            shown = new SceneObject("Shown");
            shown.SetActive(false);
            hidden = new SceneObject("Hidden");
            panel = new SceneObject("Panel");
            panel.AddComponent<EnableObjectOnEnable>(c => c.objectToEnable = shown);
            panel.AddComponent<DisableObjectOnDisable>(c => c.objectToDisable = hidden);
            // No target is set here, so switching the panel on has to get past an empty reference.
            panel.AddComponent<DisableObjectOnEnable>();
        });
        host.Step();
        Assert.True(shown.ActiveSelf);
        // Still on while the panel is on; it goes off only when the panel is switched off below.
        Assert.True(hidden.ActiveSelf);
        panel.SetActive(false);
        Assert.False(hidden.ActiveSelf);
        GlobalHelperFunction.EnableObjectIfNotNull(null, true);
        Assert.True(((SceneObject?)null).IsNull());
        Assert.False(panel.IsNull());
    }

    [Fact]
    public void A_generic_coroutine_shows_its_object_for_one_second_of_game_time()
    {
        SceneObject flash = null!;
        using var host = Scene(() =>
        {
            flash = new SceneObject("Flash");
            flash.AddComponent<GenericCoroutine>();
        });
        // 0.9 s and then 1.1 s in total bracket the one second, leaving room for frame rounding.
        host.RunSeconds(0.9f);
        Assert.True(flash.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void Each_switch_on_picks_an_idle_variant_of_four_and_a_start_offset()
    {
        Animator animator = null!;
        using var host = Scene(() =>
        {
            var model = new SceneObject("Model");
            var c = new AnimatorController("Idle");
            c.AddInt("RandomInt").AddFloat("cycleoffset");
            c.AddState("Idle");
            animator = model.AddComponent<Animator>(a => a.Controller = c);
            model.AddComponent<EnableRandomAnimationOnStart>();
        });
        var variants = new HashSet<int>();
        // With four equally likely variants, 60 draws miss one of them about once in 8 million
        // runs, so the full set can be demanded.
        for (int i = 0; i < 60; i++)
        {
            // The pick is made on switching on, so the object must go off first for each new draw.
            animator.SceneObject.SetActive(false);
            animator.SceneObject.SetActive(true);
            variants.Add(animator.GetInteger(GlobalStringContainerPellam.RandomState));
            Assert.InRange(animator.GetFloat(GlobalStringContainerPellam.CYCLEOFFSET), 0.5f, 1.9f);
        }
        // A set has no promised order, so it is sorted before being compared with the list.
        Assert.Equal([0, 1, 2, 3], variants.Order());
    }
}
