using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

/// <summary>
/// A whole fight in the scene "Game" on the headless host, played by keyboard like a player would:
/// walk up to the opponent and punch, or stand and take it.
/// </summary>
public sealed class FightScenario : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Prefs;
    readonly InputSystem input;
    readonly HashSet<Key> held = new();

    /// <param name="adverts">Start the advert service, as a run that starts in the fight scene does.</param>
    /// <param name="prefs">The preferences the game starts with, such as a file read back from disk.</param>
    /// <param name="countdown">
    /// Play the countdown; false, for tests about the fight and not about how it starts, plays only its
    /// first, quiet seconds, then moves the clocks on to its end and starts the fight as it does: the
    /// fight goes on from the very state, and at the very time, the countdown leaves it in.
    /// </param>
    public FightScenario(FightChoice choice, int? rated = null, int seed = 3, int? difficulty = null, bool adverts = false, MemoryPreferenceStore? prefs = null, bool countdown = true)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        if (rated is { } r) Prefs.SetInt("RateUS", r);
        if (difficulty is { } d) Prefs.SetInt("Options.Difficulty", d);
        Host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = seed, ThrowOnComponentException = true, LogToConsole = false, Preferences = Prefs }, TestContent.Install);
        input = Host.Engine.GetSystem<InputSystem>();
        FightSetup.Apply(choice);
        if (adverts) Boot.Start(Host.Engine, Host.Engine.Scenes.Find(GameScene.Name)!);
        else Host.LoadScene(GameScene.Name);
        if (countdown) return;
        UI.countdownAtStart = false;
        Host.RunFrames(LeadInFrames);
        // On to the frame the countdown ends in, its timers with it: what is due by then happens next.
        var clock = Host.Engine.Clock.Capture();
        int skipped = CountdownEndFrame - LeadInFrames;
        double seconds = skipped / (double)HeadlessHost.FramesPerSecond;
        Host.Engine.Clock.Restore(clock with
        {
            RealTime = clock.RealTime + seconds,
            GameTime = clock.GameTime + seconds,
            FrameCount = clock.FrameCount + skipped,
            RatedFrames = clock.RatedFrames + skipped,
        });
        UI.StartFight();
    }

    /// <summary>The countdown starts in the scene's first frame and ends 16 s later, in this one.</summary>
    const int CountdownEndFrame = 16 * HeadlessHost.FramesPerSecond + 1;

    /// <summary>
    /// What the ring needs to come to rest as it does in the countdown: the fighters settled on the
    /// canvas and a royal rumble's second opponent in. The frames skipped after it are a whole number of
    /// tenths of a second, so the physics steps keep falling on the same frames.
    /// </summary>
    const int LeadInFrames = 4 * HeadlessHost.FramesPerSecond + 1;

    /// <summary>The full-window advert on screen, if any.</summary>
    public FullScreenAd? Advert => Host.Engine.GetSystem<AdNetwork>().Showing;

    /// <summary>Goes on with a run that has reached the fight scene some other way (through the menus, say).</summary>
    public FightScenario(HeadlessHost host, MemoryPreferenceStore prefs)
    {
        Host = host;
        Prefs = prefs;
        input = Host.Engine.GetSystem<InputSystem>();
    }

    public float Now => Host.RunTime;

    /// <summary>Scaled game time: the result screens wait in it, so slow motion stretches them.</summary>
    public float GameNow => Host.Engine.Clock.GameTime;
    public UIManager UI => UIManager.instance!;
    public string FightText => UI.fightText!.Value;
    public bool Fight => GlobalGameDataManager._instance!.fight;
    public bool Shown(string screen) => SceneObject.Find(screen) != null;
    public int Played(string clip) => Host.Engine.GetSystem<AudioSystem>().NullBackend!.CountOf(clip);
    public GameTagManager Tags => GameTagManager._instance!;

    /// <summary>The player-side fighter under control (the one whose movement is on).</summary>
    public SceneObject? Player => SceneObject.FindGameObjectsWithTag("Player").FirstOrDefault(p => p.GetComponent<PlayerMovement>() is { IsActiveAndEnabled: true });

    public List<SceneObject> Opponents => SceneObject.FindGameObjectsWithTag("Enemy");

    public static int Hp(SceneObject o) => o.GetComponent<HealthSystem>()!.CurrentHp;

    public static bool Alive(SceneObject o) => !o.IsDestroyed && Hp(o) > 0;

    public bool PlayerDown => Player is not { } p || !Alive(p);

    /// <summary>Decides a one-on-one at once: the opponent falls when <paramref name="won"/>, else the player's fighter.</summary>
    public void Decide(bool won) => (won ? Opponents.Single() : Player!).GetComponent<HealthSystem>()!.SubstractHealth(1000);

    /// <summary>Runs until the condition holds; the run time it held at, or NaN.</summary>
    public float When(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds) ? Now : float.NaN;

    /// <summary>As <see cref="When"/>, in game time.</summary>
    public float WhenInGameTime(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds) ? GameNow : float.NaN;

    public void RunTo(float seconds) => Host.RunSeconds(seconds - Host.RunTime);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Press(Key key)
    {
        input.KeyDown(key);
        Host.Step();
        input.KeyUp(key);
        Host.Step();
    }

    public void Click(string buttonPath)
    {
        var button = SceneObject.FindObjectsOfType<Button>().First(b => Path(b.SceneObject).EndsWith(buttonPath, StringComparison.Ordinal));
        var rect = button.GetComponent<RectTransform>()!.CanvasRect;
        var at = rect.Center;
        input.PointerDown(InputSystem.MousePointer, at);
        Host.Step();
        input.PointerUp(InputSystem.MousePointer, at);
        Host.Step();
    }

    static string Path(SceneObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.SceneObject) + "/" + o.Name;

    /// <summary>Walks to the nearest living opponent and punches until <paramref name="until"/> holds or time runs out.</summary>
    public bool Attack(Func<bool> until, float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (until()) { ReleaseAll(); return true; }
            var me = Player;
            // Partners waiting on the apron are out of reach.
            var foe = Opponents.Where(o => o.GetComponent<HealthSystem>() is { CurrentHp: > 0 } && MathF.Abs(o.Transform.Position.X) < ArenaRing.HalfWidth + 0.3f)
                .OrderBy(o => me == null ? 0 : MathF.Abs(o.Transform.Position.X - me.Transform.Position.X)).FirstOrDefault();
            if (me != null && foe != null)
            {
                var d = foe.Transform.Position - me.Transform.Position;
                Hold(Key.Right, d.X < -1.1f);
                Hold(Key.Left, d.X > 1.1f);
                Hold(Key.Up, d.Z < -0.4f);
                Hold(Key.Down, d.Z > 0.4f);
                bool close = MathF.Abs(d.X) <= 1.3f && MathF.Abs(d.Z) < 0.6f;
                if (close && i % 12 == 0) input.KeyDown(Key.Z);
                if (i % 12 == 3) input.KeyUp(Key.Z);
            }
            Host.Step();
        }
        ReleaseAll();
        return until();
    }

    void Hold(Key key, bool on)
    {
        if (on && held.Add(key)) input.KeyDown(key);
        else if (!on && held.Remove(key)) input.KeyUp(key);
    }

    void ReleaseAll()
    {
        foreach (var k in held) input.KeyUp(k);
        held.Clear();
        input.KeyUp(Key.Z);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
