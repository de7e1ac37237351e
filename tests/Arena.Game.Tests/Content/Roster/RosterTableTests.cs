/*
 * Checks the roster table as plain data, without an engine: its order and identifiers match the
 * game's own list, ring names and epithets are distinct, lookup by name ignores case, and build
 * follows fighting style. All tests read the one static array taken from the table.
 */
using Arena.Content.Fighters;
using Arena.Content.Roster;
using Arena.Game.Match;

namespace Arena.Game.Tests.Content.Roster;

public class RosterTableTests
{
    static readonly RosterEntry[] Table = RosterTable.InRosterOrder;

    [Fact]
    public void The_table_holds_every_fighter_once_under_the_identifier_the_game_knows_it_by()
    {
        // Compares the two sequences position by position, so a swapped pair fails as well as a
        // missing name.
        Assert.Equal(SpawnerGame.FighterNames, Table.Select(e => e.Id));
        Assert.All(Table, e => Assert.False(string.IsNullOrWhiteSpace(e.Epithet)));
        Assert.Equal(Table.Length, Table.Select(e => e.Epithet).Distinct().Count());
    }

    [Fact]
    public void Ring_names_are_unique_in_capitals_and_share_no_word_with_the_identifiers()
    {
        var names = Table.Select(e => e.DisplayName).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.Equal(n.ToUpperInvariant(), n));
        // "SpiderMan" holds the words "Spider" and "Man": no ring name may carry one of them.
        var words = Table.SelectMany(e => System.Text.RegularExpressions.Regex.Matches(e.Id, "[A-Z][a-z]+").Select(m => m.Value)).ToList();
        // Looks for the word anywhere inside the ring name: "IRONSIDE" would fail because
        // "IronMan" yields "Iron".
        Assert.All(names, n => Assert.DoesNotContain(words, w => n.Contains(w, StringComparison.OrdinalIgnoreCase)));
    }

    public static TheoryData<int> Indices => new(Enumerable.Range(0, 13));

    [Theory]
    [MemberData(nameof(Indices))]
    public void A_fighter_is_found_by_identifier_or_ring_name_in_any_case(int i)
    {
        var e = Table[i];
        foreach (var name in new[] { e.Id, e.Id.ToLowerInvariant(), e.DisplayName, e.DisplayName.ToLowerInvariant() })
            Assert.Equal(i, RosterTable.IndexOf(name));
        Assert.Equal(e.DisplayName, RosterTable.DisplayNames[e.Id]);
    }

    /// <summary>
    /// The whole name has to match: the inner space in "SPIDER MAN" and the trailing one in "Flash
    /// " both give -1, so nothing is trimmed or joined.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("SPIDER MAN")]
    [InlineData("Flash ")]
    public void Anything_else_is_no_fighter(string name) => Assert.Equal(-1, RosterTable.IndexOf(name));

    [Fact]
    public void Heavyweights_are_built_bulkier_than_the_middle_and_the_middle_than_the_agile()
    {
        // Bulk and limb thickness are multiplied, so 1.2 with 0.9 counts as 1.08. Setting the
        // least of one style against the greatest of the next means the ranges may not even touch.
        float Bulk(FightStyle s, Func<IEnumerable<float>, float> pick) => pick(Table.Where(e => e.Style == s).Select(e => e.Look.Build.Bulk * e.Look.Build.LimbThickness));
        Assert.True(Bulk(FightStyle.Heavy, Enumerable.Min) > Bulk(FightStyle.Middle, Enumerable.Max));
        Assert.True(Bulk(FightStyle.Middle, Enumerable.Min) > Bulk(FightStyle.Agile, Enumerable.Max));
    }
}
