using Arena.Game.Match;

namespace Arena.Game.Tests.Match;

public class PortraitLookupTests
{
    [Theory]
    [InlineData("Flash(Clone)", 0)]
    [InlineData("Hulk", 2)]
    [InlineData("Cyborg(Clone)(Clone)", 12)]
    // The first fragment of the table wins: "BatSpider" also contains "Spider", but "SpiderMan" is not in it.
    [InlineData("BatSpider(Clone)", 10)]
    [InlineData("BatManFlash", 0)]
    [InlineData("batman", -1)]
    [InlineData("Robot", -1)]
    public void Portrait_is_found_by_the_first_name_fragment(string objectName, int expected)
    {
        Assert.Equal(expected, SpawnerGame.PortraitIndex(objectName));
    }
}
