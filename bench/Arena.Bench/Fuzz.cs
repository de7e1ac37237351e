using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Arena.Content;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Bench;

/// <summary>
/// Random keys (pause, Escape, Enter and F11 among them), gamepad buttons and stick, and random clicks over every scene of the build
/// list and every fight mode, headless, for a while; reports exceptions, error lines and memory like the
/// soak and exits 1 on any exception. `fuzz [minutes] [seed]`; default 10 minutes, seed 1.
/// The simulator's command line is fuzzed meanwhile (<see cref="SimulateArgumentsFuzz"/>).
/// A component fault is thrown here, not logged: it is counted, and a new scene is loaded.
/// </summary>
public static class Fuzz
{
    static readonly Key[] FightKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Z, Key.X, Key.C, Key.A, Key.Space, Key.T, Key.Q, Key.One];

    // Rarer: each of them pauses, leaves or changes the screen, and a fight paused every second is hardly fought.
    static readonly Key[] MenuKeys = [Key.P, Key.Escape, Key.Enter, Key.F11, Key.Tab, Key.Backspace];

    const float CanvasWidth = 1280f, CanvasHeight = 720f;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        var simulate = Task.Run(() => SimulateArgumentsFuzz.Run(minutes, seed));
        var wall = Stopwatch.StartNew();
        int errors = 0, exceptions = 0, rounds = 0, keys = 0, clicks = 0, loads = 0;
        long frames = 0, pausedFrames = 0, fightFrames = 0;
        string? firstError = null, firstException = null;
        using var host = Fights.NewHost("Sparring", seed, throwOnFault: true);
        var engine = host.Engine;
        var input = engine.GetSystem<InputSystem>();
        engine.Scenes.SceneLoaded += _ => loads++;
        engine.Log.Written += (level, text) =>
        {
            if (level != LogLevel.Error) return;
            errors++;
            firstError ??= text;
        };
        var scenes = engine.Scenes.BuildList;
        var modes = Enum.GetValues<GameMode>();
        var held = new HashSet<Key>();
        var buttons = new HashSet<int>();
        var sceneFrames = new SortedDictionary<string, long>(StringComparer.Ordinal);
        Vector2? pointer = null;

        (long managed, long working) start = default;
        double nextReport = 1;
        while (wall.Elapsed.TotalMinutes < minutes)
        {
            try
            {
                // Menus lead out of the fight quickly, so half the rounds start in it.
                var scene = random.Next(2) == 0 ? engine.Scenes.Find(ArenaContent.FightScene)! : scenes[random.Next(scenes.Count)];
                FightSetup.Apply(new FightChoice(modes[random.Next(modes.Length)], random.Next(13), random.Next(13)));
                host.LoadScene(scene.Name);
                int roundFrames = random.Next(10 * 60, 90 * 60);
                // A round that wandered off to another scene ends 5 s later: the menus would otherwise soak up the run.
                int elsewhere = 0;
                for (int i = 0; i < roundFrames && elsewhere < 5 * 60; i++, frames++)
                {
                    bool menuKey = random.Next(200) == 0;
                    if (menuKey || random.Next(8) == 0)
                    {
                        var key = menuKey ? MenuKeys[random.Next(MenuKeys.Length)] : FightKeys[random.Next(FightKeys.Length)];
                        if (held.Remove(key)) input.KeyUp(key);
                        else if (held.Add(key)) input.KeyDown(key);
                        keys++;
                    }
                    if (random.Next(40) == 0)
                    {
                        int button = random.Next(4);
                        if (buttons.Remove(button)) input.JoypadButtonUp(button);
                        else if (buttons.Add(button)) input.JoypadButtonDown(button);
                    }
                    if (random.Next(60) == 0) input.SetJoypadAxis(random.Next(2), random.Next(3) - 1);
                    if (pointer is { } at && random.Next(4) == 0)
                    {
                        input.PointerUp(InputSystem.MousePointer, at);
                        pointer = null;
                    }
                    else if (pointer == null && random.Next(60) == 0)
                    {
                        pointer = ClickTarget(random);
                        input.PointerDown(InputSystem.MousePointer, pointer.Value);
                        clicks++;
                    }
                    host.Step();
                    var active = engine.Scenes.ActiveSceneName;
                    sceneFrames[active] = sceneFrames.GetValueOrDefault(active) + 1;
                    elsewhere = active == scene.Name ? 0 : elsewhere + 1;
                    if (engine.Clock.TimeScale == 0f) pausedFrames++;
                    if (GlobalGameDataManager._instance is { fight: true }) fightFrames++;
                }
            }
            catch (Exception e)
            {
                exceptions++;
                firstException ??= e.ToString();
            }
            rounds++;
            if (rounds == 1) start = Soak.Memory();
            if (wall.Elapsed.TotalMinutes >= nextReport)
            {
                var now = Soak.Memory();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"fuzz: minute={nextReport:0} rounds={rounds} exceptions={exceptions} managed_mb={Soak.Mb(now.managed):0.00} working_set_mb={Soak.Mb(now.working):0.0}"));
                nextReport++;
            }
        }
        var end = Soak.Memory();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz: seed={seed} minutes={wall.Elapsed.TotalMinutes:0.0} rounds={rounds} scene_loads={loads} frames={frames} run_hours={frames * HeadlessHost.FrameTime / 3600:0.00} " +
            $"fight_frames={fightFrames} paused_frames={pausedFrames} keys={keys} clicks={clicks} exceptions={exceptions} error_lines={errors} managed_mb_start={Soak.Mb(start.managed):0.00} managed_mb_end={Soak.Mb(end.managed):0.00} " +
            $"working_set_mb_start={Soak.Mb(start.working):0.0} working_set_mb_end={Soak.Mb(end.working):0.0}"));
        Console.WriteLine("fuzz: frames by scene " + string.Join(" ", sceneFrames.Select(p => $"{p.Key}={p.Value}")));
        if (firstException != null) Console.WriteLine("first exception: " + firstException);
        if (firstError != null) Console.WriteLine("first error line: " + firstError);
        return exceptions == 0 & simulate.Result ? 0 : 1;
    }

    /// <summary>Half the clicks land on a button of the scene, so the fuzz gets past the first screen; the rest anywhere.</summary>
    static Vector2 ClickTarget(Random random)
    {
        if (random.Next(2) == 0)
        {
            var buttons = SceneObject.FindObjectsOfType<Button>();
            if (buttons.Count > 0 && buttons[random.Next(buttons.Count)].GetComponent<RectTransform>() is { } rect) return rect.CanvasRect.Center;
        }
        return new Vector2(random.NextSingle() * CanvasWidth, random.NextSingle() * CanvasHeight);
    }
}
