/*
 * Draws the matchup table as a square grid of coloured cells, each labelled with its rounded
 * percentage, and writes it as a PNG. Rows and columns follow the table's roster order, with the
 * first fighter at the top left. Because the plot's vertical axis grows upwards, cell labels and
 * row names are flipped to match the rows.
 */
using Arena.Platform;
using ScottPlot;

namespace Arena.Desktop.Simulation;

/// <summary>The heat map of win rates: a row for each fighter on the player's side, a column for each opponent.</summary>
public static class WinRateHeatMap
{
    // Skia finds no system font by name without fontconfig: the labels use the game's own font file when it is there.
    const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    const string FontName = "DejaVu Sans";

    public static void Save(MatchupTable table, string title, string path)
    {
        int n = table.Roster.Count;
        // Indexed by position in the roster, not by roster number; values are percentages from 0
        // to 100.
        var rates = new double[n, n];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                rates[r, c] = table.Get(table.Roster[r], table.Roster[c]).WinRate * 100;

        if (File.Exists(FontFile)) Fonts.AddFontFile(FontName, FontFile);
        var plot = new Plot();
        if (File.Exists(FontFile)) plot.Font.Set(FontName);
        var map = plot.Add.Heatmap(rates);
        map.Colormap = new ScottPlot.Colormaps.Viridis();
        // A fixed range gives a rate the same colour in every picture, whatever the lowest and
        // highest rates are.
        map.ManualRange = new ScottPlot.Range(0, 100);
        var bar = plot.Add.ColorBar(map);
        bar.Label = "win rate of the fighter on the left (%)";

        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
            {
                // Row 0 is drawn at the top, at the highest y: with 3 fighters, row 0 goes to y =
                // 2 and row 2 to y = 0.
                var label = plot.Add.Text($"{rates[r, c]:0}", c, n - 1 - r);
                label.LabelAlignment = Alignment.MiddleCenter;
                label.LabelFontSize = n > 8 ? 11 : 16;
                // Viridis turns bright towards its upper end, where white text would be hard to
                // read.
                label.LabelFontColor = rates[r, c] > 60 ? Colors.Black : Colors.White;
            }

        var names = table.Roster.Select(i => table.Names[i]).ToArray();
        var positions = Enumerable.Range(0, n).Select(i => (double)i).ToArray();
        plot.Axes.Bottom.SetTicks(positions, names);
        plot.Axes.Bottom.TickLabelStyle.Rotation = -45;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        plot.Axes.Bottom.MinimumSize = 130;
        plot.Axes.Left.SetTicks(positions, names.Reverse().ToArray());
        plot.Axes.Bottom.Label.Text = "opponent (the opponents' own decisions)";
        plot.Axes.Left.Label.Text = "fighter (the computer player)";
        plot.Title(title);
        // Cells are centred on whole numbers, so half a unit on each side shows the outer ones in
        // full.
        plot.Axes.SetLimits(-0.5, n - 0.5, -0.5, n - 0.5);
        // The picture grows with the roster: 10 fighters give 1160 by 900 pixels.
        var png = plot.GetImageBytes(200 + 70 * n + 260, 160 + 60 * n + 140, ImageFormat.Png);
        AtomicFile.Write(path, stream => stream.Write(png));
    }
}
