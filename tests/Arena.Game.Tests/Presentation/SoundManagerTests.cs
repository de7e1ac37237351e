/*
 * Covers which SoundManager stays in charge across scene loads and which clips its play methods
 * send to the audio system. Manager builds a small one with named clips; one test puts it in two
 * scenes and switches between them, the other reads the null backend's list of played clips.
 */
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.Presentation;

public class SoundManagerTests
{
    /// <summary>
    /// The samples are all zero, since the tests tell clips apart by name only.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[4410]);

    static SoundManager Manager(string name) => new SceneObject(name).AddComponent<SoundManager>(m =>
    {
        m.allBgClips = [Clip("menu"), Clip("fight")];
        m.allFX = [Clip("click"), Clip("swap"), Clip("panel")];
        m.btnSound = Clip("button");
        m.source = m.SceneObject.AddComponent<AudioSource>(s => s.Loop = true);
    });

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_later_one_does_not_replace_it()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        host.Engine.Scenes.Add(new SceneDefinition("Menu", _ => Manager("SoundManager menu")));
        host.Engine.Scenes.Add(new SceneDefinition("Game", _ => Manager("SoundManager game")));

        host.LoadScene("Menu");
        var first = SoundManager._instance!;
        host.LoadScene("Game");
        // Found before the next load, because that load destroys it and it could no longer be
        // looked up by name.
        var ofGame = SceneObject.Find("SoundManager game")!;
        // Loading "Menu" again builds another manager of the same kind, and the first must still
        // hold _instance afterwards.
        host.LoadScene("Menu");

        Assert.Same(first, SoundManager._instance);
        Assert.False(first.IsDestroyed);
        Assert.True(ofGame.IsDestroyed);
    }

    [Fact]
    public void Tracks_effects_and_the_button_play_by_index_on_its_source()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var manager = Manager("SoundManager");
        var played = host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;

        manager.playBg(0);
        manager.playBg(1);
        manager.playSingleAudio(1);
        manager.playButtonAudio();

        Assert.Equal(new[] { "menu", "fight", "swap", "button" }, played.Select(p => p.ClipName));
        // Index 1 is "fight", the second track played; it loops because the source was set up with
        // Loop.
        Assert.True(played[1].Loop);
        Assert.Equal(manager.allBgClips[1], manager.source!.Clip);
    }
}
