using System.Numerics;
using Arena.Platform;

// Stand-ins for the opponent, audio and fight-screen pieces the fighter calls, built on other branches;
// delete this file when they land.
namespace Arena.Game;

public static class EnemyManager
{
    public static List<SceneObject> activeEnemies = new();

    static EnemyManager() => StaticState.Register(static () => activeEnemies = new List<SceneObject>());

    public static void PlayerHasDied() { }
}

public class EnemyAI : Component
{
    public UNITSTATE enemyState;
    public void Ready() { }
    public void CheckForHit() { }
}

public static class GlobalAudioPlayer
{
    public static void PlaySFX(string sfxName) { }
    public static void PlaySFXAtPosition(string sfxName, Vector3 position) { }
}

[Serializable]
public sealed class UI_Screen
{
    public string UI_Name = "";
    public SceneObject? UI_Gameobject;
}

public class UIManager : Component
{
    public List<UI_Screen> UIMenus = new();

    public void ShowMenu(string name, bool disableAllScreens)
    {
        UI_Screen? chosen = null;
        foreach (var ui in UIMenus)
            if (ui.UI_Name == name) chosen = ui;
        if (chosen?.UI_Gameobject == null)
        {
            Log.Info("no menu found with name: " + name);
            return;
        }
        if (disableAllScreens)
            foreach (var ui in UIMenus) ui.UI_Gameobject?.SetActive(false);
        chosen.UI_Gameobject.SetActive(true);
    }

    public void CloseMenu(string name)
    {
        foreach (var ui in UIMenus)
            if (ui.UI_Name == name) ui.UI_Gameobject?.SetActive(false);
    }

    public void LevelFail() => ShowMenu("GameOver", true);
}
