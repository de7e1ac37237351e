using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.FrontEnd;

/// <summary>
/// Asks once whether the player agrees to personalised adverts and starts the advert service with the
/// answer; on a later start it goes on after 2 s, or at once on any key, click or gamepad button. Placed in
/// a later scene it only swaps the backdrop for its privacy button.
/// </summary>
public sealed class UserConsentManager : Component
{
    public const string TermsShownKey = "TermsShown";
    public const string UserConsentKey = "userConsent";

    public SceneObject? TermsPanel;
    public SceneObject? PrivacyButton;
    public SceneObject? Background;

    bool userConsent;
    InputSystem? waitingFor;

    /// <summary>The stored answer: false when the question was never answered.</summary>
    public static bool StoredConsent => Preferences.GetInt(UserConsentKey) != 0;

    protected override void Start()
    {
        if (SceneObject.Engine!.Scenes.ActiveSceneIndex != 0)
        {
            Background?.SetActive(false);
            PrivacyButton?.SetActive(true);
            return;
        }
        if (Preferences.GetInt(TermsShownKey) == 0)
        {
            TermsPanel?.SetActive(true);
            return;
        }
        Invoke(nameof(LoadNextScene), 2f);
        // Nothing is asked on a later start, so a press need not sit out the wait.
        waitingFor = SceneObject.Engine.GetSystem<InputSystem>();
        userConsent = StoredConsent;
        AdsPlugin.Instance?.initiliazePlugin(userConsent);
    }

    protected override void Update()
    {
        if (waitingFor == null || !AnyPress.Down(waitingFor)) return;
        waitingFor = null;
        CancelInvoke(nameof(LoadNextScene));
        LoadNextScene();
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    void Answer(bool yes)
    {
        Invoke(nameof(LoadNextScene), 0.5f);
        Preferences.SetInt(UserConsentKey, yes ? 1 : 0);
        Preferences.SetInt(TermsShownKey, 1);
        // The question is asked once per installation: the answer must survive a crash right after it.
        Preferences.Flush();
        userConsent = yes;
        AdsPlugin.Instance?.initiliazePlugin(userConsent);
        TermsPanel?.SetActive(false);
    }

    public void LoadNextScene() => SceneObject.Engine!.Scenes.LoadScene(1);
}
