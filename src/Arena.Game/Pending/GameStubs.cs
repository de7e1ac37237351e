using Arena.Platform;

// Stand-ins for fighter and opponent pieces being built on other branches; removed when they land.
namespace Arena.Game;

public enum GameMode { tagTeam = 0, OneOnOne = 1, RoyalRumble = 2 }

public sealed class GlobalGameDataManager : Component
{
    public static GlobalGameDataManager? _instance;
    public static GameMode gameMode;
    static int currentPlayerSelected, opponetPlayerSelected;
    static bool rateUs;
    public List<string> listTagPlayers = new();
    public List<string> tagEnemies = new();
    public bool fight;
    public bool RateUS { get => rateUs; set => rateUs = value; }
    public int CurrentPlayer { get => currentPlayerSelected; set => currentPlayerSelected = value; }
    public int OponentPlayer { get => opponetPlayerSelected; set => opponetPlayerSelected = value; }
}

public sealed class PrefabContainer
{
    public List<SceneObject> playerPrefabs = new();
    public List<SceneObject> enemiesPrefanbs = new();
    public List<string> PlayerNames = new();
}

public static class GlobalPlayerData
{
    public static SceneObject? Player1Prefab;
    public static Sprite? PlayerHUDPortrait;
}

public sealed class GameSettings { public float timeScale = 1f; }

public sealed class HealthSystem : Component
{
    public int MaxHp = 20, CurrentHp = 20;
    public static event Action<float, SceneObject>? onHealthChange;
    public void SubstractHealth(int d) { CurrentHp = Math.Clamp(CurrentHp - d, 0, MaxHp); onHealthChange?.Invoke((1f / MaxHp) * CurrentHp, SceneObject); }
}

public sealed class PlayerMovement : Component { public string nameToDisplay = ""; }
public sealed class PlayerCombat : Component { }

public enum INPUTACTION { NONE, PUNCH, KICK }
public sealed class InputManager : Component
{
    public bool UseTouchScreenInput;
    public static event Action<INPUTACTION>? onCombatInputEvent;
    public static void CombatInputEvent(INPUTACTION a) => onCombatInputEvent?.Invoke(a);
}

public class EnemyActions : Component
{
    public delegate void UnitEventHandler(SceneObject unit);
    public static event UnitEventHandler? OnUnitDestroy;
    public SceneObject? target;
    public bool enableAI, wallspotted;
    public string enemyName = "";
    public static void Raise(SceneObject o) => OnUnitDestroy?.Invoke(o);
}
public sealed class EnemyAI : EnemyActions { }

public sealed class SoundManager : Component
{
    public static SoundManager? _instance;
    public void playSingleAudio(int index) { }
    public void playBg(int index) { }
}

public sealed class AudioItem { public string name = ""; public float volume = 1f; public List<AudioClip> clip = new(); }
public sealed class AudioPlayer : Component
{
    public List<AudioItem> AudioList = new();
    public float MusicVolume => 1f;
}

public static class GlobalAudioPlayer { public static void PlaySFX(string name) { } }

public sealed class CameraFollow : Component { public SceneObject? target; }

public static class ZephAnalyticsManager
{
    public static void reportGeneralEvent(string e) { }
    public static void ratePopUpShown() { }
    public static void ratePopLaterClicked() { }
    public static void ratePopRateUsClicked() { }
}
