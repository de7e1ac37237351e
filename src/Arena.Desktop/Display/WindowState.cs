using System.Diagnostics;
using System.Numerics;
using Arena.Desktop.Runs;
using Arena.Game;
using Arena.Game.Options;
using Arena.Platform;
using Arena.Platform.Input;
using Raylib_cs;

namespace Arena.Desktop.Display;

/// <summary>
/// The window between runs and during one: size, position and full screen come back as they were left
/// ("Window.Width", "Window.Height", "Window.X", "Window.Y", "Window.Fullscreen"); full screen follows the
/// "Options.Fullscreen" setting and F11; the focus is passed to the game, which pauses a fight without it.
/// </summary>
public sealed class WindowState
{
    public const string WidthKey = "Window.Width", HeightKey = "Window.Height", XKey = "Window.X", YKey = "Window.Y", FullscreenKey = "Window.Fullscreen";

    // A drag moves the window every frame: store it once it has been still for a moment.
    static readonly long SettleTicks = Stopwatch.Frequency / 2;

    (int W, int H, int X, int Y) last;
    long changedAt;
    bool pending;
    bool focused = true;

    /// <summary>
    /// Anti-aliasing as the player set it ("Options.AntiAliasing"), unless --no-msaa turns it off for this
    /// run. A player who never chose gets it on, except on a software rasterizer, where it would cost most
    /// of every frame.
    /// </summary>
    internal static bool Msaa(RunOptions options) => options.Msaa && Msaa(GameRun.PlayerPreferences(options), GameOptions.AntiAliasingByDefault);

    internal static bool Msaa(IPreferenceStore preferences, bool byDefault)
    {
        int stored = preferences.GetInt(GameOptions.AntiAliasingKey, -1);
        return stored >= 0 ? stored != 0 : byDefault;
    }

    /// <summary>Puts the just-opened window where it was left; a size given on the command line wins.</summary>
    public static void Restore(RunOptions options)
    {
        var prefs = GameRun.PlayerPreferences(options);
        if (!options.WindowSizeGiven && prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey))
        {
            // Left on a bigger monitor (or written by hand), it still fits this one.
            int monitor = Raylib.GetCurrentMonitor();
            int w = Math.Clamp(prefs.GetInt(WidthKey), RunOptions.MinWidth, Fit(Raylib.GetMonitorWidth(monitor), RunOptions.MinWidth));
            int h = Math.Clamp(prefs.GetInt(HeightKey), RunOptions.MinHeight, Fit(Raylib.GetMonitorHeight(monitor), RunOptions.MinHeight));
            Raylib.SetWindowSize(w, h);
        }
        if (prefs.HasKey(XKey) && prefs.HasKey(YKey) && OnAMonitor(prefs.GetInt(XKey), prefs.GetInt(YKey)))
            Raylib.SetWindowPosition(prefs.GetInt(XKey), prefs.GetInt(YKey));
    }

    // The largest side a window may have on a monitor of this side; a monitor that tells no size allows any.
    static int Fit(int monitorSide, int min) => monitorSide > 0 ? Math.Max(monitorSide, min) : 16384;

    /// <summary>A monitor unplugged since must not leave the window out of sight.</summary>
    static bool OnAMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + Raylib.GetMonitorWidth(m) - 64 && y < at.Y + Raylib.GetMonitorHeight(m) - 64) return true;
        }
        return false;
    }

    /// <summary>Once a frame, after the engine's frame.</summary>
    public void Follow(Engine engine, InputSystem input)
    {
        var options = engine.GetSystem<GameOptions>();
        if (input.RawKeyDown(Key.F11)) options.Fullscreen = !options.Fullscreen;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (options.Fullscreen != full)
        {
            Raylib.ToggleBorderlessWindowed();
            engine.Preferences.SetInt(FullscreenKey, options.Fullscreen ? 1 : 0);
            engine.Preferences.Flush();
        }

        bool focus = Raylib.IsWindowFocused();
        engine.Application.HasFocus = focus;
        // Keys held when the focus went are released, not stuck down until they are pressed again.
        if (focused && !focus) input.ReleaseAll();
        focused = focus;

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Vector2 at = Raylib.GetWindowPosition();
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
        long t = Stopwatch.GetTimestamp();
        if (now != last)
        {
            last = now;
            changedAt = t;
            pending = true;
            return;
        }
        if (!pending || t - changedAt < SettleTicks) return;
        pending = false;
        engine.Preferences.SetInt(WidthKey, now.Item1);
        engine.Preferences.SetInt(HeightKey, now.Item2);
        engine.Preferences.SetInt(XKey, now.Item3);
        engine.Preferences.SetInt(YKey, now.Item4);
        engine.Preferences.Flush();
    }
}
