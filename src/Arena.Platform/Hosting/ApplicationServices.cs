using System.Diagnostics;

namespace Arena.Platform;

/// <summary>Quit and open a link. Links open only for https and the store's own scheme, without a shell.</summary>
public sealed class ApplicationServices
{
    /// <summary>The store's own link scheme ("market://details?id=...").</summary>
    public const string StoreScheme = "market";

    readonly Engine engine;
    readonly Action<string>? opener;

    internal ApplicationServices(Engine engine, Action<string>? opener)
    {
        this.engine = engine;
        this.opener = opener;
    }

    /// <summary>Whether the game's window has the keyboard focus; the host keeps it up to date (a headless run always has it).</summary>
    public bool HasFocus { get; set; } = true;

    public void Quit()
    {
        engine.Log.Write(LogLevel.Info, "Application quit requested");
        engine.QuitRequested = true;
    }

    /// <summary>True when the link was handed on; refused links, and links the desktop has nothing to open with, are logged and give false.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != StoreScheme))
        {
            engine.Log.Write(LogLevel.Warning, $"Refused to open link '{url}': only https and {StoreScheme} links are opened");
            return false;
        }
        // The link goes on exactly as written: a normalised one can differ ("details?id=" became "details/?id=").
        engine.Log.Write(LogLevel.Info, $"Opening link {url}");
        try
        {
            opener?.Invoke(url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            engine.Log.Write(LogLevel.Warning, $"Could not open link {url}: {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Hands a checked link to the desktop's opener as one argument, never through a shell. Throws
    /// <see cref="System.ComponentModel.Win32Exception"/> when the desktop has no opener.
    /// </summary>
    public static void OpenWithDesktop(string url)
    {
        var tool = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        using var _ = Process.Start(info);
    }
}

/// <summary>The running engine's application services, for components.</summary>
public static class Application
{
    public static void Quit() => Engine.Require().Application.Quit();
    public static bool OpenUrl(string url) => Engine.Require().Application.OpenUrl(url);
    public static bool HasFocus => Engine.Require().Application.HasFocus;
}
