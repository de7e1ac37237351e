using Arena.Desktop.Replays;
using Arena.Desktop.Runs;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>Everything that draws a frame into the current Raylib window: scene, then UI, and screenshots of it.</summary>
public sealed class FrameDrawer : IDisposable
{
    readonly FontSet fonts;
    readonly TextureCache textures = new();
    readonly SceneRenderer renderer;
    readonly UIPainter painter;
    // What opening found, said once the run's log is there (the window opens before the engine is built).
    readonly List<(LogLevel Level, string Text)> opened = new();
    Log? log;
    string? lastError;

    /// <summary>Loads the fonts and the shader into the current window; <see cref="Start"/> gives it the run's log.</summary>
    public FrameDrawer()
    {
        fonts = new FontSet(text => opened.Add((LogLevel.Info, text)));
        renderer = new SceneRenderer(textures);
        painter = new UIPainter(fonts, textures);
        if (!renderer.ShaderValid) opened.Add((LogLevel.Error, "The lit shader did not compile; meshes are drawn unlit"));
    }

    /// <summary>Writes what opening found into <paramref name="runLog"/>, which takes the drawing's failures from now on.</summary>
    public void Start(Log runLog)
    {
        log = runLog;
        foreach (var (level, text) in opened) log.Write(level, text);
    }

    /// <summary>Draws the scene and the UI list (between BeginDrawing and EndDrawing), shown as a replay while one plays; returns the draw calls.</summary>
    public int Draw(RenderWorld world, IReadOnlyList<UIDrawItem> items, float uiScale, bool replay = false)
    {
        try
        {
            return renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) + painter.Draw(items, uiScale, replay)
                + (replay ? ReplayView.Draw(fonts, uiScale) : 0);
        }
        catch (Exception e)
        {
            // A bad mesh or texture must not stop the game; say it once.
            if (e.Message != lastError) log?.Write(LogLevel.Error, $"Drawing failed: {e}");
            lastError = e.Message;
            return 0;
        }
    }

    /// <summary>Saves what has been drawn this frame as a PNG (call before EndDrawing).</summary>
    public void Screenshot(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Error, $"Cannot write screenshot {file}: {e.Message}");
            return;
        }
        // The batch is flushed first so the picture holds everything drawn this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        log?.Write(saved ? LogLevel.Info : LogLevel.Error, saved ? $"Screenshot saved to {file}"
            : $"Cannot write screenshot {file}: it needs a file name ending in .png (or .bmp, .tga, .jpg) where a file can be written");
    }

    public void Dispose()
    {
        painter.Dispose();
        renderer.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
