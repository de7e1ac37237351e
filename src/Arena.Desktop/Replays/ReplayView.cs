using System.Numerics;
using System.Runtime.InteropServices;
using Arena.Content.UI;
using Arena.Desktop.Rendering;
using Arena.Game;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop.Replays;

/// <summary>
/// How the window shows a replay: a "REPLAY" label and the way out at the top, where the pause button was,
/// and none of the controls a player would reach for, since only the recording plays. The controls stay
/// laid out and pressed as they were: they are only left undrawn.
/// </summary>
public static unsafe class ReplayView
{
    // The on-screen controls, the pause button and the tag team's TAG button.
    static readonly string[] Controls = { TouchScreenControls.ScreenName, nameof(UIManager.OnPause), nameof(TagButtonPlayer.ButtonDown) };
    static readonly IntPtr Label = Marshal.StringToCoTaskMemUTF8("REPLAY");
    static readonly IntPtr Hint = Marshal.StringToCoTaskMemUTF8("Esc to skip");
    const float LabelSize = 44f, HintSize = 22f, Top = 18f;

    /// <summary>True for a graphic of the controls a replay leaves undrawn.</summary>
    public static bool Hides(in UIDrawItem item)
    {
        for (var t = item.Graphic.SceneObject.Transform; t != null; t = t.Parent)
            if (Array.IndexOf(Controls, t.SceneObject.Name) >= 0) return true;
        return false;
    }

    /// <summary>Draws the label and the hint over the frame, <paramref name="scale"/> window pixels to a canvas unit; returns the draw calls.</summary>
    public static int Draw(FontSet fonts, float scale)
    {
        float centre = Raylib.GetRenderWidth() * 0.5f;
        float y = Top * scale;
        Line(fonts, Label, LabelSize * scale, centre, y, new Color(255, 209, 51, 255));
        Line(fonts, Hint, HintSize * scale, centre, y + LabelSize * 1.05f * scale, new Color(255, 255, 255, 210));
        return 4;
    }

    static void Line(FontSet fonts, IntPtr text, float size, float centre, float y, Color colour)
    {
        var font = fonts.For(size);
        float spacing = size * 0.02f;
        var at = new Vector2(MathF.Round(centre - Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing).X * 0.5f), MathF.Round(y));
        Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(2f, 2f), size, spacing, new Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, colour);
    }
}
