/*
 * Gives opponent, sound, camera and analytics code types to bind to. The sound and analytics
 * methods have empty bodies, so calling them changes nothing. Control passes on only through
 * EnemyActions.Raise, which hands an object to the handlers of a static event.
 */
using Arena.Platform;
using Arena.Platform.Audio;

// Stand-ins for opponent and audio pieces being built on another branch; removed when they land.
namespace Arena.Game;

public class EnemyActions : Component
{
    public delegate void UnitEventHandler(SceneObject unit);
    public static event UnitEventHandler? OnUnitDestroy;
    public SceneObject? target;
    public bool enableAI, wallspotted;
    public string enemyName = "";
    /// <summary>
    /// C# lets only the declaring class invoke an event, so other classes raise it through here;
    /// without subscribers the call does nothing.
    /// </summary>
    public static void Raise(SceneObject o) => OnUnitDestroy?.Invoke(o);
}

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

public sealed class CameraFollow : Component { public SceneObject? target; }

public static class ZephAnalyticsManager
{
    public static void reportGeneralEvent(string e) { }
    public static void ratePopUpShown() { }
    public static void ratePopLaterClicked() { }
    public static void ratePopRateUsClicked() { }
}
