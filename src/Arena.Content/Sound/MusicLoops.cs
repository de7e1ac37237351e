namespace Arena.Content.Sound;

/// <summary>The two music loops, written for the sequencer.</summary>
public static class MusicLoops
{
    /// <summary>Calm menu loop in A minor: pad chords, a plucked arpeggio and a soft beat, 4 bars at 96 BPM.</summary>
    public static ClipRecipe Menu(int sampleRate) => new(Sequencer.SampleCount(96f, 4, sampleRate), () =>
    {
        var seq = new Sequencer(96f, 4, sampleRate);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 55, 64 }, new[] { 55, 59, 62 } };
        for (int bar = 0; bar < 4; bar++)
        {
            foreach (var n in chords[bar]) seq.Note(bar * 16, 15f, Instruments.Pad, n + 12, 0.8f);
            seq.Note(bar * 16, 6f, Instruments.Bass, chords[bar][0] - 12, 0.7f);
            seq.Note(bar * 16 + 10, 4f, Instruments.Bass, chords[bar][0] - 12, 0.5f);
            var c = chords[bar];
            seq.Line(bar * 16, 2f, Instruments.Pluck, 0.55f, c[0] + 24, c[1] + 24, c[2] + 24, c[1] + 24, c[0] + 36, c[2] + 24, c[1] + 24, c[2] + 24);
        }
        seq.Pattern("x.......o.......", Instruments.Kick, 36, 0.7f);
        seq.Pattern("....o.......o...", Instruments.Snare, 38, 0.35f);
        seq.Pattern("..o...o...o...o.", Instruments.Hat, 42, 0.5f);
        // Louder than the fight's loop: the sound manager plays both at one volume, and the menus have no fight to leave room for.
        return seq.Render(0.7f);
    });

    /// <summary>
    /// Driving fight loop in A minor, 8 bars at 138 BPM: four bars of bass and lead stabs (Am Am F G), then four
    /// that lift (Dm F G E) with a running lead, a plucked arpeggio, a pad, open hats and a snare fill into the top.
    /// The parts above the bass carry it on speakers that play no bass.
    /// </summary>
    public static ClipRecipe Fight(int sampleRate) => new(Sequencer.SampleCount(138f, 8, sampleRate), () =>
    {
        var seq = new Sequencer(138f, 8, sampleRate);
        int[] roots = { 45, 45, 41, 43, 50, 53, 55, 52 };
        for (int bar = 0; bar < 4; bar++)
        {
            int r = roots[bar];
            seq.Line(bar * 16, 2f, Instruments.Bass, 0.55f, r - 12, r, r - 12, r, r - 12, r + 7, r - 12, r + 10);
        }
        for (int bar = 4; bar < 8; bar++)
        {
            int r = roots[bar];
            seq.Line(bar * 16, 2f, Instruments.Bass, 0.55f, r - 12, r - 12, r, r - 12, r + 3, r - 12, r + 7, r);
        }
        seq.Pattern("X...x...X...x...", Instruments.Kick, 36, 0.65f);
        seq.Pattern("....X.......X..o", Instruments.Snare, 38, 0.75f, 0, 7);
        seq.Pattern("....X.......XoXX", Instruments.Snare, 38, 0.75f, 7 * 16, 1);
        seq.Pattern("x.o.x.o.x.o.x.ox", Instruments.Hat, 42, 0.8f, 0, 4);
        seq.Pattern("xoxoxoxoxoxoxoxo", Instruments.Hat, 42, 0.7f, 4 * 16, 4);
        seq.Pattern("..x...x...x...x.", Instruments.OpenHat, 46, 0.6f, 4 * 16, 4);

        seq.Line(0, 2f, Instruments.Lead, 0.9f, 69, -1, -1, 72, -1, -1, 76, -1);
        seq.Line(16, 2f, Instruments.Lead, 0.9f, 74, -1, -1, 72, -1, 69, -1, -1);
        seq.Line(32, 2f, Instruments.Lead, 0.9f, 65, -1, -1, 69, -1, -1, 72, -1);
        seq.Line(48, 2f, Instruments.Lead, 0.9f, 71, -1, 74, -1, 79, -1, 76, 74);
        seq.Line(64, 2f, Instruments.Lead, 0.9f, 74, -1, 77, 76, 74, -1, 72, 74);
        seq.Line(80, 2f, Instruments.Lead, 0.9f, 77, -1, 76, 77, 81, -1, 79, 77);
        seq.Line(96, 2f, Instruments.Lead, 0.9f, 79, -1, 76, -1, 74, -1, 71, 74);
        seq.Line(112, 2f, Instruments.Lead, 0.9f, 76, -1, -1, -1, 80, -1, 83, -1);

        int[][] chords = { new[] { 62, 65, 69 }, new[] { 65, 69, 72 }, new[] { 67, 71, 74 }, new[] { 64, 68, 71 } };
        for (int k = 0; k < 4; k++)
        {
            var c = chords[k];
            int bar = (4 + k) * 16;
            seq.Line(bar, 1f, Instruments.Pluck, 0.5f, c[0] + 12, c[1] + 12, c[2] + 12, c[1] + 12, c[0] + 24, c[2] + 12, c[1] + 12, c[2] + 12,
                c[0] + 12, c[1] + 12, c[2] + 12, c[1] + 12, c[0] + 24, c[2] + 12, c[1] + 12, c[2] + 12);
            foreach (var n in c) seq.Note(bar, 15f, Instruments.Pad, n, 0.45f);
        }
        return seq.Render(0.6f);
    });
}
