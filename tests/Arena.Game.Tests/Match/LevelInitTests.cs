/*
 * Tests how the fight scene's bootstrap component fills in a scene. Scene registers the settings
 * and templates it may draw on, then loads a scene holding just a LevelInit set up by the caller,
 * with or without an audio player already there. The tests count the resulting components and look
 * for a "Music" object, keeping in mind that the registered settings run game time at half speed.
 */
using Arena.Content.Presentation;
using Arena.Game.Controls;
using Arena.Game.Infrastructure;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Tests.Match;

/// <summary>The fight scene bootstrap: it furnishes only what is missing and what its switches ask for.</summary>
public class LevelInitTests
{
    static HeadlessHost Scene(Action<LevelInit> configure, bool withAudioPlayer = false)
    {
        var host = new HeadlessHost(GameHosts.Options);
        host.Engine.Resources.Register("GameSettings", new GameSettings { timeScale = 0.5f });
        host.Engine.Resources.Register("AudioPlayer", FightSounds.AudioPlayerTemplate());
        var hub = SceneObject.CreateTemplate("InputManager");
        hub.AddComponent<InputManager>();
        host.Engine.Resources.Register("InputManager", hub);
        host.Engine.Scenes.Add(new SceneDefinition("Fight", _ =>
        {
            // Placed before LevelInit is added, so the bootstrap finds an audio player already
            // present.
            if (withAudioPlayer) SceneObject.Instantiate(FightSounds.AudioPlayerTemplate());
            new SceneObject("LevelInit").AddComponent(configure);
        }));
        host.LoadScene("Fight");
        return host;
    }

    static int Count<T>() where T : class => SceneObject.FindObjectsOfType<T>().Count;

    [Fact]
    public void With_every_switch_off_nothing_is_created_but_the_time_scale_comes_from_the_settings()
    {
        using var host = Scene(_ => { });
        // Long enough for anything created late to show up too.
        host.RunSeconds(1.5f);
        Assert.Equal(0, Count<AudioPlayer>());
        Assert.Equal(0, Count<InputManager>());
        Assert.Equal(0, Count<UIManager>());
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void Missing_systems_are_created_from_their_resources_and_the_level_music_starts_a_second_of_game_time_later()
    {
        using var host = Scene(l => { l.createAudioPlayer = true; l.createInputManager = true; l.createUI = true; l.LevelMusic = "FightMusic"; });
        Assert.Equal(1, Count<AudioPlayer>());
        Assert.Equal(1, Count<InputManager>());
        // Scene registers no UI template, so asking for a UI creates no UIManager and must not
        // throw either.
        Assert.Equal(0, Count<UIManager>());
        // The settings run the game at half speed: a second of game time is two real ones.
        host.RunSeconds(1.9f);
        Assert.Null(SceneObject.Find("Music"));
        host.RunSeconds(0.2f);
        Assert.NotNull(SceneObject.Find("Music"));
    }

    /// <summary>
    /// Three real seconds are 1.5 s of game time, past the one-second delay, so music that was
    /// merely late would be caught. The count of one shows that no second player was added.
    /// </summary>
    [Fact]
    public void An_audio_player_already_in_the_scene_is_kept_and_then_no_level_music_plays()
    {
        using var host = Scene(l => l.createAudioPlayer = true, withAudioPlayer: true);
        host.RunSeconds(3f);
        Assert.Equal(1, Count<AudioPlayer>());
        Assert.Null(SceneObject.Find("Music"));
    }

    /// <summary>
    /// Here playMusic is on but createAudioPlayer is off: a player that was already in the scene is
    /// not enough to start the music.
    /// </summary>
    [Fact]
    public void Music_needs_the_bootstraps_own_audio_player()
    {
        using var host = Scene(l => l.playMusic = true, withAudioPlayer: true);
        host.RunSeconds(3f);
        Assert.Null(SceneObject.Find("Music"));
    }
}
