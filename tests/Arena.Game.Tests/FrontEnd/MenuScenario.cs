using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.FrontEnd;

/// <summary>
/// The game from its main menu on the headless host, played with the mouse and the keyboard: buttons
/// are clicked by their object names, as a script would.
/// </summary>
public sealed class MenuScenario : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Prefs;
    readonly InputSystem input;

    /// <summary>The keyboard and pointers the tests press, for holds a single press does not cover.</summary>
    public InputSystem Input => input;

    public MenuScenario(string scene = "MainMenu", MemoryPreferenceStore? prefs = null, int seed = 5, Action<string>? linkOpener = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = seed, ThrowOnComponentException = true, LogToConsole = false, Preferences = Prefs, LinkOpener = linkOpener }, TestContent.Install);
        input = Host.Engine.GetSystem<InputSystem>();
        Host.LoadScene(scene);
        Host.Step();
    }

    public string Scene => Host.Engine.Scenes.ActiveSceneName;
    public GlobalGameDataManager Data => GlobalGameDataManager._instance!;
    public bool Shown(string name) => SceneObject.Find(name) is { ActiveInHierarchy: true };
    public CharacterSelection FighterPicker => SceneObject.FindObjectsOfType<CharacterSelection>(includeInactive: true).Single(c => c.characterPlayer);
    public CharacterSelection OpponentPicker => SceneObject.FindObjectsOfType<CharacterSelection>(includeInactive: true).Single(c => !c.characterPlayer);
    public VehicleSelection_ViewPresenter SkinBrowser => SceneObject.FindObjectOfType<VehicleSelection_ViewPresenter>(includeInactive: true)!;

    /// <summary>The visible button of that object name.</summary>
    public Button Button(string name) =>
        SceneObject.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);

    /// <summary>The mouse goes down and up on the centre of the visible button of that name.</summary>
    public void Click(string name)
    {
        var at = Button(name).GetComponent<RectTransform>()!.CanvasRect.Center;
        input.PointerDown(InputSystem.MousePointer, at);
        Host.Step();
        input.PointerUp(InputSystem.MousePointer, at);
        Host.Step();
    }

    public void Press(Key key)
    {
        input.KeyDown(key);
        Host.Step();
        input.KeyUp(key);
        Host.Step();
    }

    public string? Focused => SceneObject.FindObjectsOfType<MenuFocus>().Select(f => f.Selected).FirstOrDefault(b => b != null)?.Name;

    /// <summary>Moves the focus with the arrow keys, a player looking for the button; true once it is there.</summary>
    public bool Reach(string name, params Key[] path)
    {
        foreach (var key in path)
        {
            if (Focused == name) return true;
            Press(key);
        }
        return Focused == name;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the scene is loaded, at most a few seconds; true when it was.</summary>
    public bool RunUntilScene(string name, float maxSeconds = 5f) => Host.RunUntil(() => Scene == name, maxSeconds);

    public void Dispose() => Host.Dispose();
}
