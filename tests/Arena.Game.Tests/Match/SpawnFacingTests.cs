using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Match;

/// <summary>Every mode puts the fighters in the ring facing each other, and they stay so through the countdown.</summary>
public class SpawnFacingTests
{
    // The player looks along forward × −facing, an opponent along forward × facing; +1 faces +x.
    public static float PlayerFacing(SceneObject fighter) => -MathF.Sign(fighter.Transform.Forward.Z);

    public static float OpponentFacing(SceneObject opponent) => MathF.Sign(opponent.Transform.Forward.Z);

    public static IEnumerable<object[]> Fights =>
    [
        [new FightChoice(GameMode.OneOnOne, Fighter: 2, Opponent: 6)],
        [new FightChoice(GameMode.tagTeam, TagFighters: ["Hulk", "Flash"], TagOpponents: ["Thor", "Cyborg"])],
        [new FightChoice(GameMode.RoyalRumble, Fighter: 0)],
    ];

    [Theory]
    [MemberData(nameof(Fights))]
    public void The_fighter_and_the_opponent_in_the_ring_face_each_other_from_the_first_frame_to_the_go(FightChoice choice)
    {
        using var f = new FightScenario(choice, seed: 1);
        foreach (var t in new[] { 0.05f, 6f, 15.5f })
        {
            f.RunTo(t);
            var player = f.Player!;
            var opponent = f.Opponents.OrderBy(o => MathF.Abs(o.Transform.Position.X - player.Transform.Position.X)).First();
            float towardsOpponent = MathF.Sign(opponent.Transform.Position.X - player.Transform.Position.X);
            Assert.Equal(towardsOpponent, PlayerFacing(player));
            Assert.Equal(-towardsOpponent, OpponentFacing(opponent));
        }
    }
}
