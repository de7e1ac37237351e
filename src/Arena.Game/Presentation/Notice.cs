using System.Collections;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>A one-line notice that clears itself after a few seconds of real time; a newer one replaces it.</summary>
public sealed class Notice : Component
{
    public Text? text;
    public float seconds = 3f;

    public void Show(string value)
    {
        if (text == null) return;
        StopCoroutine(nameof(Hide));
        text.Value = value;
        StartCoroutine(Hide());
    }

    /// <summary>Takes the notice down at once (its panel has gone).</summary>
    public void Clear()
    {
        StopCoroutine(nameof(Hide));
        if (text != null) text.Value = "";
    }

    IEnumerator Hide()
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (text != null) text.Value = "";
    }

    /// <summary>Opens a store page; when the desktop cannot, the player reads so on <paramref name="notice"/>.</summary>
    public static void OpenStorePage(string url, Notice? notice)
    {
        if (!Application.OpenUrl(url)) notice?.Show("The store page could not be opened");
    }
}
