using Arena.Platform;

namespace Arena.Game;

/// <summary>A button that opens one named panel of the scene's menu.</summary>
public sealed class MainMenuButtonHandler : Component
{
    public MainUIName uiName;

    MainMenu? menu;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        menu = SceneObject.FindObjectOfType<MainMenu>();
    }

    public void OnButtonClick()
    {
        menu?.TurnOnUi(uiName);
        if (uiName == MainUIName.MainMenu) Log.Info("button shown");
        SoundManager._instance?.playSingleAudio(0);
    }
}
