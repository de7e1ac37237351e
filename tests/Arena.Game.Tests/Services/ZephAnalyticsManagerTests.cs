/*
 * Covers the static ZephAnalyticsManager: its rounding of numbers, and what its report calls write
 * to the engine's log. The log tests need a host before the first call, since they read that
 * host's log.
 */
using Arena.Game.Services;
using Arena.Platform;

namespace Arena.Game.Tests.Services;

public class ZephAnalyticsManagerTests
{
    /// <summary>
    /// The quotient is rounded to the even neighbour on a tie: 30 / 20 = 1.5 gives 2 and so 40, 50
    /// / 20 = 2.5 also gives 2, and -2.5 gives -2, so -40.
    /// </summary>
    [Theory]
    [InlineData(29, 20, 20)]
    [InlineData(30, 20, 40)]
    [InlineData(50, 20, 40)]
    [InlineData(51, 20, 60)]
    [InlineData(10, 20, 0)]
    [InlineData(70, 20, 80)]
    [InlineData(-50, 20, -40)]
    [InlineData(0, 20, 0)]
    public void RoundOff_rounds_to_the_nearest_multiple_with_halves_to_even(int i, int roundTo, int expected) =>
        Assert.Equal(expected, ZephAnalyticsManager.RoundOff(i, roundTo));

    [Fact]
    public void A_hud_button_press_is_logged_with_the_button_name_in_front()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        ZephAnalyticsManager.hudButtonPressed("Pause");
        Assert.True(host.Engine.Log.Contains("PausePress Reported"));
    }

    [Fact]
    public void Other_events_are_accepted_and_leave_no_trace()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        ZephAnalyticsManager.reportGeneralEvent("LevelStart");
        ZephAnalyticsManager.reportLevelComplete(1, 30);
        ZephAnalyticsManager.reportTimeAsRobot(29.9f);
        ZephAnalyticsManager.ratePopUpShown();
        Assert.Empty(host.Engine.Log.Lines);
    }
}
