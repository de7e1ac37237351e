using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.UI;

namespace Arena.Game.Demo;

/// <summary>What the demo's button does: counts the clicks on the label and plays its sound.</summary>
public sealed class DemoButton : Component
{
    public Text? Label;
    public AudioSource? Source;
    public AudioClip? Sound;

    int clicks;

    public int Clicks => clicks;

    public void Clicked()
    {
        clicks++;
        if (Label != null) Label.Value = $"Clicks: {clicks}";
        Source?.PlayOneShot(Sound);
        Log.Info("Demo button clicked");
    }
}
