/*
 * Judges the menus by the plays that the null audio backend records while a MenuScenario is driven
 * by clicks. One test counts clips by name on the way from the title to the fight and then looks
 * at the live music source. The other mixes the recorded plays and measures how far the clicks
 * stand above the looping music.
 */
using Arena.Content.Sound;
using Arena.Game.Presentation;
using Arena.Game.Tests.Content.Sound;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.FrontEnd;

/// <summary>What the menus sound like: their own music and panel cue, handed over to the fight's music.</summary>
public class MenuSoundTests
{
    [Fact]
    public void The_menus_play_their_music_and_panel_cue_and_the_fight_takes_over_with_its_own_music()
    {
        using var m = new MenuScenario();
        // The list keeps growing as the scenario runs, so each Count below is a total since the
        // start and not since the last check.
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
        // The opponents panel adds the second cue to the one already counted.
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
        // Looks at each manager in the scene, since a second one still playing would not show in
        // the static instance.
        Assert.Single(Arena.Platform.SceneObject.FindObjectsOfType<SoundManager>(), s => s.source is { IsPlaying: true });
    }

    [Fact]
    public void A_menu_click_is_heard_clearly_over_the_menu_music_on_any_speaker()
    {
        using var m = new MenuScenario();
        m.Run(1f);
        m.Click("Play");
        m.Run(0.7f);
        m.Click("ModeNextButton");
        Assert.True(m.RunUntilScene("CharSelection"));
        // The pauses between clicks let each one be measured apart from the one before.
        foreach (var name in new[] { "OnNext", "OnNext", "OnPrevious", "OnNext" })
        {
            m.Run(0.8f);
            m.Click(name);
        }
        m.Run(0.5f);
        var played = m.Host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;
        foreach (bool laptop in new[] { false, true })
        {
            Func<float[], float[]> path = laptop ? Lufs.Laptop : s => s;
            // Looping plays are taken as the music, so the clicks themselves do not raise the
            // level they are compared with.
            var music = new Lufs.Track(path(PlayMix.Mix(played, m.Host.RunTime, p => p.Loop)));
            // A difference in loudness, with the music read 0.05 seconds after the click starts: a
            // click at -20 over music at -25 counts as 5.
            var over = played.Where(p => p.ClipName == SoundNames.ButtonClick).Select(p => PlayMix.Heard(p, laptop) - music.At(p.Time + 0.05)).ToList();
            Assert.True(over.Count >= 4, $"{over.Count} clicks");
            // The median decides, so one click on a loud passage of the music does not fail the
            // test; the worst value is only reported.
            Assert.True(PlayMix.Median(over) >= 3, $"{(laptop ? "through a small speaker" : "as rendered")}: clicks {PlayMix.Median(over):0.0} LU over the music (median), {over.Min():0.0} at worst");
        }
    }
}
