/*
 * Checks what fighters write to the trace while the game runs: regular position reports, and
 * events for taking, using and breaking a weapon. Each test starts the trace on a string writer
 * with real time as its clock, plays for a while, stops the trace and then reads the text. Two
 * tests parse it as one JSON object per line.
 */
using System.Text.Json;
using Arena.Game.Controls;
using Arena.Game.Items;
using Arena.Game.Tests.Items;
using Arena.Platform;

namespace Arena.Game.Tests.Fighter;

public class FighterTraceTests
{
    [Fact]
    public void Opponents_report_where_they_stand_too()
    {
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, LogToConsole = false }, TestContent.Install);
        // The sparring scene is loaded here because the test needs an opponent beside the player.
        host.LoadScene(Arena.Content.Scenes.SparringScene.Name);
        var output = new StringWriter();
        Trace.Start(output, () => Time.RealTime);
        try
        {
            host.RunSeconds(1f);
        }
        finally { Trace.Stop(); }
        var text = output.ToString();
        Assert.Contains("\"ev\":\"pos\",\"obj\":\"" + Arena.Content.Scenes.SparringScene.OpponentName + "\"", text);
        Assert.Contains("\"ev\":\"pos\",\"obj\":\"Flash(Clone)\"", text);
    }

    [Fact]
    public void Every_fighter_reports_where_it_stands_four_times_a_second()
    {
        using var w = new FighterWorld();
        var output = new StringWriter();
        Trace.Start(output, () => Time.RealTime);
        try
        {
            w.Seconds(2f);
        }
        finally { Trace.Stop(); }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "pos")
            .ToList();
        // Two seconds at four reports a second make 8, or 9 when a report falls on both ends of
        // the span.
        Assert.InRange(lines.Count, 8, 9);
        Assert.All(lines, e => Assert.Equal(w.Player.Name, e.GetProperty("obj").GetString()));
        var times = lines.Select(e => e.GetProperty("t").GetSingle()).ToList();
        // Pairs each time with the next one. Reports can only fall on frames, hence the tolerance
        // around 0.25.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.Equal(0.25f, p.Second - p.First, 0.02f));
        // The last report may be up to a quarter of a second old, but it still matches because no
        // input moves the fighter.
        var p = lines[^1].GetProperty("p");
        Assert.Equal(w.Position.X, p[0].GetSingle(), 0.01f);
        Assert.Equal(w.Position.Y, p[1].GetSingle(), 0.01f);
        Assert.Equal(w.Position.Z, p[2].GetSingle(), 0.01f);
    }

    [Fact]
    public void Taking_swinging_and_breaking_a_weapon_are_reported()
    {
        using var w = new FighterWorld();
        var pickup = w.LayWeaponInReach(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2));
        var output = new StringWriter();
        Trace.Start(output, () => Time.RealTime);
        try
        {
            // With a weapon in reach, the first punch picks it up and spends no use. The two
            // punches in the loop then use it up.
            w.Press(INPUTACTION.PUNCH);
            w.Seconds(0.5f);
            for (int i = 0; i < 2; i++)
            {
                w.Press(INPUTACTION.PUNCH);
                w.Seconds(0.5f);
            }
        }
        finally { Trace.Stop(); }

        var events = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() is "pickup" or "weapon")
            .Select(e => e.GetProperty("ev").GetString() + " " + e.GetProperty("obj").GetString() + " " +
                (e.TryGetProperty("item", out var item) ? item.GetString() : e.GetProperty("name").GetString() + " " + e.GetProperty("uses").GetInt32()) +
                (e.TryGetProperty("broken", out var broken) && broken.GetBoolean() ? " broken" : ""))
            .ToList();
        var me = w.Player.Name;
        // The count starts at 2 on taking the stick and falls with each swing. Breaking is a
        // separate event after the one that reports 0.
        Assert.Equal([$"pickup {me} StickPickup", $"weapon {me} Stick 2", $"weapon {me} Stick 1", $"weapon {me} Stick 0", $"weapon {me} Stick 0 broken"], events);
    }
}
