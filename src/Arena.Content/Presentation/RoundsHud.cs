using System.Numerics;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using static Arena.Content.Presentation.UiKit;

namespace Arena.Content.Presentation;

/// <summary>
/// The HUD pieces of a match of rounds: the round timer at the top centre, under the pause button, and
/// each side's round wins as pips under the inner end of its health bar. Both are hidden until the
/// rounds' options ask for them.
/// </summary>
public static class RoundsHud
{
    static readonly Color PipOpen = new(0.42f, 0.44f, 0.5f);
    const float PipSize = 28, PipTop = -104, PipInner = 80, PipStep = 34;

    public static void Build(SceneObject hud, FightRounds rounds)
    {
        // Made hidden, so a fight without rounds or a timer has nothing of them even in its trace.
        var timer = Node(hud, "RoundTimer", Top, new Vector2(0, -98), new Vector2(104, 60), hidden: true);
        timer.AddComponent<Image>(i => { i.Color = Palette.Panel; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 12; i.RaycastTarget = false; });
        rounds.timerText = Label(timer, "RoundTimerText", Centre, Vector2.Zero, new Vector2(104, 60), "", 50, Palette.Gold);
        rounds.timer = timer;

        var pips = Node(hud, "RoundPips", Top, Vector2.Zero, Vector2.Zero, hidden: true);
        for (int i = 0; i < 2; i++)
        {
            rounds.playerPips.Add(Pip(pips, "PlayerRoundWin" + i, -(PipInner + PipStep * i)));
            rounds.opponentPips.Add(Pip(pips, "OpponentRoundWin" + i, PipInner + PipStep * i));
        }
        rounds.pips = pips;
        rounds.pipWon = Palette.Gold;
        rounds.pipOpen = PipOpen;
    }

    // A win to come is a grey dot in a dark setting, a win taken a gold one.
    static Image Pip(SceneObject parent, string name, float x)
    {
        var setting = Node(parent, name, Top, new Vector2(x, PipTop), new Vector2(PipSize, PipSize));
        setting.AddComponent<Image>(i => { i.Color = Palette.Panel; i.Shape = ImageShape.Ellipse; i.RaycastTarget = false; });
        return Node(setting, "Pip", Centre, Vector2.Zero, new Vector2(PipSize - 8, PipSize - 8)).AddComponent<Image>(i =>
        {
            i.Color = PipOpen;
            i.Shape = ImageShape.Ellipse;
            i.RaycastTarget = false;
        });
    }
}
