using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Options;

/// <summary>
/// The options panel, opened from the title panel and from the fight's pause panel: music and effects
/// volume, full screen, anti-aliasing, difficulty, rounds, round time and the way to the controls page. Its operations are
/// the panel's buttons; every change is stored at once and heard or seen at once.
/// </summary>
public sealed class OptionsMenu : Component
{
    public const string PanelName = "OptionsPanel";
    public const int VolumeStep = 10;

    public SceneObject? settingsPage;
    public SceneObject? controlsPage;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? musicValue;
    public Text? effectsValue;
    public Text? fullscreenValue;
    public Text? antiAliasingValue;
    /// <summary>Says that anti-aliasing changes at the next start, brighter once it differs from the running one.</summary>
    public Text? antiAliasingNote;
    /// <summary>The difficulty buttons, Easy, Normal, Hard.</summary>
    public List<Image> difficultyButtons = new();
    /// <summary>The rounds buttons, in the order of <see cref="GameOptions.RoundChoices"/>.</summary>
    public List<Image> roundsButtons = new();
    /// <summary>The round time buttons, in the order of <see cref="GameOptions.RoundTimeChoices"/>.</summary>
    public List<Image> roundTimeButtons = new();
    public Color normalColor = Color.White;
    public Color selectedColor = Color.White;
    public Color noteColor = Color.White;
    public Color pendingColor = Color.White;
    /// <summary>What the back button does: back to the panel this one was opened from.</summary>
    public Action? closed;

    GameOptions? options;
    int shownMusic = -1, shownEffects = -1;
    float lastSample = float.NegativeInfinity;

    GameOptions Options => options ??= GameOptions.Current;

    protected override void OnEnable()
    {
        ShowSettings();
        Refresh();
    }

    protected override void Start()
    {
        musicSlider?.OnValueChanged.Add(v => SetMusic((int)MathF.Round(v)));
        effectsSlider?.OnValueChanged.Add(v => SetEffects((int)MathF.Round(v)));
        Refresh();
    }

    public void MusicVolumeDown() => SetMusic(Options.MusicVolume - VolumeStep);
    public void MusicVolumeUp() => SetMusic(Options.MusicVolume + VolumeStep);
    public void EffectsVolumeDown() => SetEffects(Options.EffectsVolume - VolumeStep);
    public void EffectsVolumeUp() => SetEffects(Options.EffectsVolume + VolumeStep);

    public void ToggleFullscreen()
    {
        Options.Fullscreen = !Options.Fullscreen;
        Click();
    }

    public void ToggleAntiAliasing()
    {
        Options.AntiAliasing = !Options.AntiAliasing;
        Click();
    }

    public void SetDifficulty(int difficulty)
    {
        if (!Enum.IsDefined((Difficulty)difficulty)) return;
        Options.Difficulty = (Difficulty)difficulty;
        Click();
    }

    /// <summary>1 or 3 (the best of three).</summary>
    public void SetRounds(int rounds)
    {
        if (Array.IndexOf(GameOptions.RoundChoices, rounds) < 0) return;
        Options.Rounds = rounds;
        Click();
    }

    /// <summary>60 or 99 seconds, or 0 for no timer.</summary>
    public void SetRoundTime(int seconds)
    {
        if (Array.IndexOf(GameOptions.RoundTimeChoices, seconds) < 0) return;
        Options.RoundTime = seconds;
        Click();
    }

    public void ShowControls()
    {
        Click();
        settingsPage?.SetActive(false);
        controlsPage?.SetActive(true);
    }

    public void ShowSettings()
    {
        controlsPage?.SetActive(false);
        settingsPage?.SetActive(true);
    }

    public void CloseOptions()
    {
        Click();
        closed?.Invoke();
    }

    void SetMusic(int volume)
    {
        volume = Math.Clamp(volume, 0, 100);
        if (volume == Options.MusicVolume) return;
        Options.MusicVolume = volume;
        Refresh();
    }

    void SetEffects(int volume)
    {
        volume = Math.Clamp(volume, 0, 100);
        if (volume == Options.EffectsVolume) return;
        Options.EffectsVolume = volume;
        // A click at the new level, so the player hears what was chosen; a drag of the bar is not a drum roll.
        if (Time.RealTime - lastSample < 0.15f) return;
        lastSample = Time.RealTime;
        Click();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        var o = Options;
        if (musicSlider != null) musicSlider.Value = o.MusicVolume;
        if (effectsSlider != null) effectsSlider.Value = o.EffectsVolume;
        SetNumber(musicValue, ref shownMusic, o.MusicVolume);
        SetNumber(effectsValue, ref shownEffects, o.EffectsVolume);
        SetText(fullscreenValue, o.Fullscreen ? "ON" : "OFF");
        SetText(antiAliasingValue, o.AntiAliasing ? "ON" : "OFF");
        if (antiAliasingNote != null)
        {
            bool pending = o.AntiAliasing != o.AntiAliasingAtStart;
            SetText(antiAliasingNote, pending ? "RESTART TO APPLY" : "APPLIES AT NEXT START");
            antiAliasingNote.Color = pending ? pendingColor : noteColor;
        }
        for (int i = 0; i < difficultyButtons.Count; i++)
            difficultyButtons[i].Color = i == (int)o.Difficulty ? selectedColor : normalColor;
        for (int i = 0; i < roundsButtons.Count; i++)
            roundsButtons[i].Color = GameOptions.RoundChoices[i] == o.Rounds ? selectedColor : normalColor;
        for (int i = 0; i < roundTimeButtons.Count; i++)
            roundTimeButtons[i].Color = GameOptions.RoundTimeChoices[i] == o.RoundTime ? selectedColor : normalColor;
    }

    // Only a change makes a new string: the panel refreshes every frame.
    static void SetNumber(Text? text, ref int shown, int value)
    {
        if (text == null || shown == value) return;
        shown = value;
        text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static void SetText(Text? text, string value)
    {
        if (text != null && text.Value != value) text.Value = value;
    }

    static void Click() => SoundManager._instance?.playSingleAudio(0);
}
