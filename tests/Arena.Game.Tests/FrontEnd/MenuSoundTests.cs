using Arena.Content.Sound;
using Arena.Game.Presentation;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.FrontEnd;

/// <summary>What the menus sound like: their own music and panel cue, handed over to the fight's music.</summary>
public class MenuSoundTests
{
    [Fact]
    public void The_menus_play_their_music_and_panel_cue_and_the_fight_takes_over_with_its_own_music()
    {
        using var m = new MenuScenario();
        var played = m.Host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;
        int Count(string name) => played.Count(p => p.ClipName == name);
        var music = Assert.Single(played, p => p.ClipName == SoundNames.MenuMusic);
        Assert.True(music.Loop);

        m.Click("Play");
        m.Click("ModeNextButton");
        Assert.True(m.RunUntilScene("CharSelection"));
        m.Run(0.6f);
        Assert.Equal(1, Count(SoundNames.MenuPanel));
        m.Click("OnSelectPlayer");
        Assert.True(m.Shown("OpponentSelection"));
        Assert.Equal(2, Count(SoundNames.MenuPanel));
        Assert.Equal(0, Count(SoundNames.FightMusic));

        m.Click("OnSelectOpponent");
        m.Run(2.1f);
        m.Click("PlayGameLeaderBoardOkayClick");
        Assert.True(m.RunUntilScene("Game"));
        m.Run(0.5f);
        Assert.Equal(1, Count(SoundNames.FightMusic));
        // One music source across the scenes: the menu loop stopped when the fight's began.
        var source = SoundManager._instance!.source!;
        Assert.Equal(SoundNames.FightMusic, source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.Single(Arena.Platform.SceneObject.FindObjectsOfType<SoundManager>(), s => s.source is { IsPlaying: true });
    }
}
