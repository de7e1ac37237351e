/*
 * Checks that portraits stay unpainted in a fight nobody draws, and that the set shared between
 * tests equals the one a normal build makes. HudPortraits runs a headless engine with the given
 * installer, takes the portrait list from the game scene and disposes the engine before the lists
 * are compared.
 */
using Arena.Content;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Content.Roster;

public class SharedPortraitsTests
{
    static List<Texture?> HudPortraits(Action<Engine> install, float seconds = 0f)
    {
        using var host = new HeadlessHost(GameHosts.Options, install);
        host.LoadScene(GameScene.Name);
        host.RunSeconds(seconds);
        // The static instance belongs to the engine now running and has to be read before the next
        // one starts; the list itself outlives the host.
        return SpawnerGame.instance!.Heros;
    }

    [Fact]
    public void A_fight_that_is_never_drawn_paints_no_portrait()
    {
        var portraits = HudPortraits(ArenaContent.Install, seconds: 20f);
        Assert.Equal(13, portraits.Count);
        Assert.All(portraits, p => Assert.False(p!.Painted, p.Name));
    }

    [Fact]
    public void The_portraits_tests_share_are_the_ones_every_build_paints()
    {
        var painted = HudPortraits(ArenaContent.Install);
        var shared = HudPortraits(TestContent.Install);
        Assert.Equal(painted.Count, shared.Count);
        for (int i = 0; i < painted.Count; i++)
        {
            Assert.Equal(painted[i]!.Name, shared[i]!.Name);
            Assert.Equal(painted[i]!.Pixels, shared[i]!.Pixels);
        }
    }

    [Fact]
    public void Each_engine_has_a_list_of_its_own_over_the_shared_portraits()
    {
        var first = HudPortraits(TestContent.Install);
        var second = HudPortraits(TestContent.Install);
        // A list per engine keeps a change to one from showing in another, while the textures
        // inside are the same objects.
        Assert.NotSame(first, second);
        Assert.Same(first[0], second[0]);
    }
}
