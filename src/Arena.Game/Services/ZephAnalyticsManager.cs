using Arena.Platform;

namespace Arena.Game.Services;

/// <summary>
/// The one entry point for analytics events. No back end is attached: every event is accepted and
/// dropped, only HUD button presses leave a log line.
/// </summary>
public static class ZephAnalyticsManager
{
    public static void reportGeneralEvent(string generalEventString) { }

    public static void reportLevelStart(int levelNo) { }

    public static void reportLevelComplete(int levelNo, int timeTaken) { }

    public static void reportLevelFail(int levelNo, int timeTaken) { }

    public static void reportTimeAsRobot(float time) => _ = RoundOff((int)time, 20);

    public static void reportTimeAsPlane(float time) => _ = RoundOff((int)time, 20);

    public static void hudButtonPressed(string buttonName) => Log.Info(buttonName + "Press Reported");

    public static void ratePopUpShown() { }

    public static void ratePopLaterClicked() { }

    public static void ratePopRateUsClicked() { }

    public static void healthFinishedReviveShown() { }

    public static void reviveUsedFromPop() { }

    public static void reviveUsedFromFail() { }

    /// <summary>Rounds <paramref name="i"/> to the nearest multiple of <paramref name="roundTo"/>, halves to the even multiple.</summary>
    public static int RoundOff(int i, int roundTo) =>
        (int)Math.Round(i / (double)roundTo, MidpointRounding.ToEven) * roundTo;
}
