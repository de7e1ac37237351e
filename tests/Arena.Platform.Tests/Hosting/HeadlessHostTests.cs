/*
 * Runs 108,000 frames, which at 60 a second are 1800 s, and demands exact equality from each
 * clock, so a time built by adding up rounded frame lengths would drift and fail.
 */
using Arena.Platform;

namespace Arena.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Half_an_hour_of_frames_is_exactly_half_an_hour_of_run_and_game_time()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false });
        float lastFrameAt = 0f;
        host.BeforeFrame += t => lastFrameAt = t;
        host.RunFrames(108_000);
        host.Engine.Log.Write(LogLevel.Info, "end");

        Assert.Equal(1800.0, host.Engine.Clock.RealSeconds);
        Assert.Equal(1800f, host.RunTime);
        Assert.Equal(1800f, lastFrameAt);
        Assert.Equal(1800f, host.Engine.Clock.GameTime);
        Assert.Equal("1800.000 INFO end", host.Engine.Log.Lines[^1]);
    }
}
