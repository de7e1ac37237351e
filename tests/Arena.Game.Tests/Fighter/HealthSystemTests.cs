/*
 * Checks how health is changed, clamped, announced and traced. The Fighter helper builds an object
 * with a health system and a death counter and records each announcement in a shared list, so a
 * host must exist before it is called. Most tests then call the health methods directly without
 * stepping a frame.
 */
using Arena.Game.Fighter;
using Arena.Platform;

namespace Arena.Game.Tests.Fighter;

public class HealthSystemTests
{
    /// <summary>
    /// Nothing here calls Death; the health system reaches it on the same object, so the method's
    /// name must stay as it is.
    /// </summary>
    internal sealed class DeathCounter : Component
    {
        public int Deaths;
        public void Death() => Deaths++;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty.
    /// </summary>
    readonly List<(float pct, SceneObject obj)> events = new();

    (HealthSystem health, DeathCounter deaths) Fighter(int current = 20, int max = 20)
    {
        var obj = new SceneObject("Fighter");
        var deaths = obj.AddComponent<DeathCounter>();
        var health = obj.AddComponent<HealthSystem>(h => { h.MaxHp = max; h.CurrentHp = current; });
        HealthSystem.onHealthChange += (p, o) => events.Add((p, o));
        return (health, deaths);
    }

    [Fact]
    public void Starting_announces_the_starting_value()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var (health, _) = Fighter(15);
        // The opening announcement comes with the first step, not when the component is added: 15
        // / 20 = 0.75.
        host.Step();
        Assert.Equal([(0.75f, health.SceneObject)], events);
    }

    /// <summary>
    /// In order: 20 - 5 = 15; 15 - 30 stops at 0 and sends death; a fighter already at 0 sends it
    /// again; and negative damage heals, 15 + 10 = 25 being cut to 20.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 15, 0.75f, 0)]
    [InlineData(15, 30, 0, 0f, 1)]
    [InlineData(0, 1, 0, 0f, 1)]
    [InlineData(15, -10, 20, 1f, 0)]
    public void Damage_is_clamped_and_zero_sends_death_every_time(int start, int damage, int expectedHp, float pct, int deaths)
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var (health, counter) = Fighter(start);
        health.SubstractHealth(damage);
        Assert.Equal(expectedHp, health.CurrentHp);
        Assert.Equal(pct, events[^1].pct);
        Assert.Equal(deaths, counter.Deaths);
        Assert.Equal(expectedHp == 0, health.isDead());
    }

    [Fact]
    public void Invulnerable_takes_no_damage_but_still_announces()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var (health, counter) = Fighter(10);
        health.invulnerable = true;
        health.SubstractHealth(50);
        Assert.Equal(10, health.CurrentHp);
        // The announcement is raised although the value did not change.
        Assert.Single(events);
        Assert.Equal(0, counter.Deaths);
    }

    [Fact]
    public void Healing_stops_at_full_and_revives_silently()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var (health, counter) = Fighter(15);
        health.AddHealth(10);
        Assert.Equal(20, health.CurrentHp);
        health.SubstractHealth(20);
        // Healing from 0 works and sends no message, so the death count stays at 1. The share is 3
        // / 20 = 0.15.
        health.AddHealth(3);
        Assert.Equal(3, health.CurrentHp);
        Assert.Equal(1, counter.Deaths);
        Assert.Equal(0.15f, events[^1].pct, 5);
    }

    [Fact]
    public void A_zero_maximum_announces_not_a_number()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var (health, _) = Fighter(5, 0);
        // 5 - 1 = 4 is clamped to the maximum of 0, and the share becomes 0 / 0, which is NaN in
        // floating point.
        health.SubstractHealth(1);
        Assert.Equal(0, health.CurrentHp);
        Assert.True(float.IsNaN(events[^1].pct));
    }

    [Fact]
    public void Every_change_is_traced_with_the_fighter_root_name()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var output = new StringWriter();
        Trace.Start(output, () => 0f);
        try
        {
            var (health, _) = Fighter();
            health.SubstractHealth(4);
        }
        finally { Trace.Stop(); }
        // The fixed clock gives the time 0.000, and 20 - 4 leaves 16.
        Assert.Contains("{\"t\":0.000,\"ev\":\"health\",\"obj\":\"Fighter\",\"hp\":16,\"max\":20}", output.ToString());
    }
}
