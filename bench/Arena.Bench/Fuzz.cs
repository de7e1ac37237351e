using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Bench;

/// <summary>
/// Random keys (pause, Escape, Enter and F11 among them) and random clicks over every scene of the build
/// list and every fight mode, headless, for a while; reports exceptions, error lines and memory like the
/// soak and exits 1 on any exception. `fuzz [minutes] [seed]`; default 10 minutes, seed 1.
/// A component fault is thrown here, not logged: it is counted, and a new scene is loaded.
/// </summary>
public static class Fuzz
{
    static readonly Key[] Keys =
    [
        Key.Left, Key.Right, Key.Up, Key.Down, Key.Z, Key.X, Key.C, Key.A, Key.Space, Key.T,
        Key.P, Key.Escape, Key.Enter, Key.F11, Key.Tab, Key.Backspace, Key.Q, Key.One,
    ];

    const float CanvasWidth = 1280f, CanvasHeight = 720f;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        var wall = Stopwatch.StartNew();
        int errors = 0, exceptions = 0, rounds = 0, keys = 0, clicks = 0, loads = 0;
        long frames = 0;
        string? firstError = null, firstException = null;
        using var host = Fights.NewHost("Sparring", seed, throwOnFault: true);
        var engine = host.Engine;
        var input = engine.GetSystem<InputSystem>()!;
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
        Vector2? pointer = null;

        (long managed, long working) start = default;
        double nextReport = 1;
        while (wall.Elapsed.TotalMinutes < minutes)
        {
            try
            {
                var scene = scenes[random.Next(scenes.Count)];
                FightSetup.Apply(new FightChoice(modes[random.Next(modes.Length)], random.Next(13), random.Next(13)));
                host.LoadScene(scene.Name);
                int roundFrames = random.Next(5 * 60, 60 * 60);
                for (int i = 0; i < roundFrames; i++, frames++)
                {
                    if (random.Next(8) == 0)
                    {
                        var key = Keys[random.Next(Keys.Length)];
                        if (held.Remove(key)) input.KeyUp(key);
                        else if (held.Add(key)) input.KeyDown(key);
                        keys++;
                    }
                    if (pointer is { } at && random.Next(4) == 0)
                    {
                        input.PointerUp(InputSystem.MousePointer, at);
                        pointer = null;
                    }
                    else if (pointer == null && random.Next(30) == 0)
                    {
                        pointer = ClickTarget(random);
                        input.PointerDown(InputSystem.MousePointer, pointer.Value);
                        clicks++;
                    }
                    host.Step();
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
            $"keys={keys} clicks={clicks} exceptions={exceptions} error_lines={errors} managed_mb_start={Soak.Mb(start.managed):0.00} managed_mb_end={Soak.Mb(end.managed):0.00} " +
            $"working_set_mb_start={Soak.Mb(start.working):0.0} working_set_mb_end={Soak.Mb(end.working):0.0}"));
        if (firstException != null) Console.WriteLine("first exception: " + firstException);
        if (firstError != null) Console.WriteLine("first error line: " + firstError);
        return exceptions == 0 ? 0 : 1;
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
