/*
 * Prepares a fight scene in one Awake pass: time scale, missing helper objects, then music and an
 * optional opening menu. The helpers come before the menu because showing it looks up a UIManager
 * that may only just have been created. PlayMusic runs a second later on the audio player kept in
 * a field.
 */
using Arena.Game.Controls;
using Arena.Game.Infrastructure;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>
/// Makes sure a fight scene has its audio player, input hub, fight UI and camera, applies the game's
/// time scale, and starts the level and fight music.
/// </summary>
public sealed class LevelInit : Component
{
    public string LevelMusic = "Music";
    public string showMenuAtStart = "";
    public bool playMusic = true;
    public bool createUI;
    public bool createInputManager;
    public bool createAudioPlayer;
    public bool createGameCamera;

    SceneObject? audioplayer;
    GameSettings? settings;

    protected override void Awake()
    {
        settings = Resources.Load<GameSettings>("GameSettings");
        if (settings != null) Time.TimeScale = settings.timeScale;

        // An AudioPlayer already in the scene wins over the flag, so none is doubled, and the
        // field then stays null.
        if (SceneObject.FindObjectOfType<AudioPlayer>() == null && createAudioPlayer) audioplayer = Create("AudioPlayer");
        if (SceneObject.FindObjectOfType<InputManager>() == null && createInputManager) Create("InputManager");
        if (SceneObject.FindObjectOfType<UIManager>() == null && createUI) Create("UI");
        if (SceneObject.FindObjectOfType<CameraFollow>() == null && createGameCamera) Create("GameCamera");

        if (playMusic && createAudioPlayer) Invoke(nameof(PlayMusic), 1f);
        if (!string.IsNullOrEmpty(showMenuAtStart)) SceneObject.FindObjectOfType<UIManager>()?.ShowMenu(showMenuAtStart);

        var sound = SoundManager._instance;
        if (sound.IsAlive()) sound.playBg(1);
    }

    public void PlayMusic()
    {
        // Not alive if Awake found an existing AudioPlayer or the template failed to load, so
        // LevelMusic starts only on a player created here.
        if (!audioplayer.IsAlive()) return;
        audioplayer.GetComponent<AudioPlayer>()?.playMusic(LevelMusic);
    }

    static SceneObject? Create(string resource)
    {
        var template = Resources.Load<SceneObject>(resource);
        return template == null ? null : SceneObject.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }
}
