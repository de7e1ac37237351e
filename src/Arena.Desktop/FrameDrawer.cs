using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>Everything that draws a frame into the current Raylib window: scene, then UI, and screenshots of it.</summary>
public sealed class FrameDrawer : IDisposable
{
    readonly Log log;
    readonly FontSet fonts;
    readonly TextureCache textures = new();
    readonly SceneRenderer renderer;
    readonly UIPainter painter;
    string? lastError;

    public FrameDrawer(Log log)
    {
        this.log = log;
        fonts = new FontSet(text => log.Write(LogLevel.Info, text));
        renderer = new SceneRenderer(textures);
        painter = new UIPainter(fonts, textures);
        if (!renderer.ShaderValid) log.Write(LogLevel.Error, "The lit shader did not compile; meshes are drawn unlit");
    }

    /// <summary>Draws the scene and the UI list (between BeginDrawing and EndDrawing); returns the draw calls.</summary>
    public int Draw(RenderWorld world, IReadOnlyList<UIDrawItem> items, float uiScale)
    {
        try
        {
            return renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) + painter.Draw(items, uiScale);
        }
        catch (Exception e)
        {
            // A bad mesh or texture must not stop the game; say it once.
            if (e.Message != lastError) log.Write(LogLevel.Error, $"Drawing failed: {e}");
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
            log.Write(LogLevel.Error, $"Cannot write screenshot {file}: {e.Message}");
            return;
        }
        // The batch is flushed first so the picture holds everything drawn this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        log.Write(saved ? LogLevel.Info : LogLevel.Error, saved ? $"Screenshot saved to {file}" : $"Cannot write screenshot {file}");
    }

    public void Dispose()
    {
        painter.Dispose();
        renderer.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
