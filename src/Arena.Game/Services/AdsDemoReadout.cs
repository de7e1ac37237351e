/*
 * While enabled, listens to the engine log and keeps the latest line that starts with "ZEPH: ",
 * and four times a second writes the loaded state of two interstitials and the rewarded advert,
 * followed by that line, to Label.
 */
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Services;

/// <summary>The advert demo's read-out: what is loaded now and the service's last log line.</summary>
public sealed class AdsDemoReadout : Component
{
    public Text? Label;

    string lastLine = "";

    protected override void OnEnable()
    {
        SceneObject.Engine!.Log.Written += Remember;
        InvokeRepeating(nameof(Refresh), 0f, 0.25f);
    }

    protected override void OnDisable()
    {
        SceneObject.Engine!.Log.Written -= Remember;
        CancelInvoke();
    }

    void Remember(LogLevel level, string text)
    {
        if (text.StartsWith("ZEPH: ", StringComparison.Ordinal)) lastLine = text;
    }

    public void Refresh()
    {
        // Until there is both a label and a service instance, the text stays as it was.
        if (Label == null || AdsPlugin.Instance is not { } ads) return;
        Label.Value = $"video {Ready(ads.IsInterstialAvailable(MediationSettings.videoInterstial))} | cp {Ready(ads.IsInterstialAvailable(MediationSettings.cpInterstial))} | rewarded {Ready(ads.IsRewardedAdAvailable(MediationSettings.rewardedAdUnitId))}\n{lastLine}";
    }

    static string Ready(bool loaded) => loaded ? "ready" : "not ready";
}
