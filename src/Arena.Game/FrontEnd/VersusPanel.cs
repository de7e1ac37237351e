/*
 * Fills both sides on each enable, so picks changed while the panel is open show only after it is
 * enabled again; without a game data instance both texts stay as they were.
 */
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>The versus panel's two sides: the picked fighters against the picked opponents, read from the global game data.</summary>
public sealed class VersusPanel : Component
{
    public Text? playerSide;
    public Text? opponentSide;

    protected override void OnEnable()
    {
        if (GlobalGameDataManager._instance is not { } data) return;
        bool tag = GlobalGameDataManager.gameMode == GameMode.tagTeam;
        if (playerSide != null) playerSide.Value = tag ? Line(data.listTagPlayers) : NameAt(data.CurrentPlayer);
        if (opponentSide != null) opponentSide.Value = tag ? Line(data.tagEnemies) : NameAt(data.OponentPlayer);
    }

    /// <summary>
    /// Two names give "A", a line break, then "&amp; B"; an empty list gives an empty text.
    /// </summary>
    static string Line(List<string> names) => string.Join("\n& ", names.Select(CharacterSelection.DisplayName));

    /// <summary>
    /// An index outside the roster gives an empty side instead of an exception.
    /// </summary>
    static string NameAt(int index) =>
        index >= 0 && index < SpawnerGame.FighterNames.Length ? CharacterSelection.DisplayName(SpawnerGame.FighterNames[index]) : "";
}
