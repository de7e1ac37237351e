using System.Collections;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Opponents;

/// <summary>
/// Runs a stage as a series of enemy waves. A cleared wave opens the next area: the hand pointer shows
/// the way, the camera may scroll on, and the player walking into the cleared area's trigger starts the
/// next wave. Clearing the last wave completes the level. Also sets how many enemies engage at once.
/// </summary>
public sealed class EnemyWaveSystem : Component
{
    public int MaxAttackers = 3;
    public List<EnemyWave> EnemyWaves = new();
    public int currentWave;
    public bool activateSlowMotionOnLastHit;
    public float effectDuration = 1.5f;
    public List<LevelSelection> levelSelect = new();
    public int currentLevel;
    /// <summary>After the last wave, load <see cref="levelName"/> instead of showing the level-complete screen.</summary>
    public bool loadNewLevel;
    public string levelName = "";

    protected override void Awake()
    {
        OpponentLinks.MaxAttackers = () => MaxAttackers;
        if (Enabled) DisableAllEnemies();
    }

    protected override void OnDestroy() => OpponentLinks.MaxAttackers = null;

    protected override void OnEnable() => EnemyActions.OnUnitDestroy += onUnitDestroy;

    protected override void OnDisable() => EnemyActions.OnUnitDestroy -= onUnitDestroy;

    protected override void Start()
    {
        currentWave = 0;
        SetEnemy();
        StartNewWave();
    }

    void DisableAllEnemies()
    {
        foreach (var wave in EnemyWaves)
        {
            wave.EnemyList.RemoveAll(static e => !e.IsAlive());
            foreach (var enemy in wave.EnemyList) enemy!.SetActive(false);
        }
    }

    /// <summary>The chosen level's enemy is the whole first wave.</summary>
    public void SetEnemy()
    {
        if (currentWave >= EnemyWaves.Count) return;
        if (currentLevel < 0 || currentLevel >= levelSelect.Count)
        {
            Log.Warning("No level " + currentLevel + " in the wave director's level list; the first wave keeps its own enemies");
            return;
        }
        var list = EnemyWaves[currentWave].EnemyList;
        list.Clear();
        list.Add(levelSelect[currentLevel].enemy);
    }

    public void StartNewWave()
    {
        SceneObject.FindObjectOfType<HandPointer>()?.DeActivateHandPointer();
        if (currentWave < EnemyWaves.Count)
        {
            foreach (var enemy in EnemyWaves[currentWave].EnemyList)
                if (enemy.IsAlive()) enemy.SetActive(true);
            if (Trace.On) Trace.Begin("wave").Num("index", currentWave).End();
        }
        Invoke(nameof(SetEnemyTactics), 0.1f);
    }

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();

    /// <summary>Every enemy death, in the dying enemy's own frame.</summary>
    public void onUnitDestroy(SceneObject g)
    {
        if (currentWave >= EnemyWaves.Count) return;
        var wave = EnemyWaves[currentWave];
        wave.RemoveEnemyFromWave(g);
        if (!wave.waveComplete()) return;
        currentWave++;
        if (allWavesCompleted()) StartCoroutine(LevelComplete());
        else UpdateAreaColliders();
    }

    public bool allWavesCompleted()
    {
        foreach (var wave in EnemyWaves)
            if (!wave.waveComplete()) return false;
        return true;
    }

    /// <summary>The cleared area becomes the trigger of the next wave; the next area opens.</summary>
    public void UpdateAreaColliders()
    {
        if (currentWave > 0 && EnemyWaves[currentWave - 1].AreaCollider is { IsDestroyed: false } cleared)
        {
            cleared.IsTrigger = true;
            cleared.Enabled = true;
            cleared.SceneObject.AddComponent<AreaColliderTrigger>(t => t.EnemyWaveSystem = this);
        }
        var area = currentWave < EnemyWaves.Count ? EnemyWaves[currentWave].AreaCollider : null;
        area?.SceneObject.SetActive(true);
        if (SceneObject.FindObjectOfType<CameraFollow>() is { } follow) follow.CurrentAreaCollider = area;
        SceneObject.FindObjectOfType<HandPointer>()?.ActivateHandPointer();
    }

    IEnumerator LevelComplete()
    {
        // Won: nothing may pause the stage any more and bring the fight controls back over the result.
        UIManager.instance?.FightOver();
        if (activateSlowMotionOnLastHit && Camera.Main?.GetComponent<CamSlowMotionDelay>() is { } slowMotion)
        {
            slowMotion.StartSlowMotionDelay(effectDuration);
            yield return WaitForSeconds.Of(effectDuration);
        }
        yield return WaitForSeconds.Of(1f);
        var ui = SceneObject.FindObjectOfType<UIManager>();
        if (ui?.UI_fader is { } fader)
        {
            fader.Fade(UIFader.FADE.FadeOut, 2f, 0f);
            yield return WaitForSeconds.Of(2f);
        }
        foreach (var player in SceneObject.FindGameObjectsWithTag("Player")) player.Destroy();

        if (!loadNewLevel)
        {
            if (ui == null) yield break;
            ui.DisableAllScreens();
            ui.ShowMenu("LevelComplete");
            // The fade has left the window black: the result comes up out of it.
            ui.UI_fader?.Fade(UIFader.FADE.FadeIn, 0.5f, 0f);
        }
        else if (!string.IsNullOrEmpty(levelName)) SceneObject.Engine!.Scenes.LoadScene(levelName);
    }
}
