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

    /// <summary>Driving fight loop in A minor: four-on-the-floor, eighth-note bass and lead stabs, 4 bars at 138 BPM.</summary>
    public static ClipRecipe Fight(int sampleRate) => new(Sequencer.SampleCount(138f, 4, sampleRate), () =>
    {
        var seq = new Sequencer(138f, 4, sampleRate);
        int[] roots = { 45, 45, 41, 43 };
        for (int bar = 0; bar < 4; bar++)
        {
            int r = roots[bar];
            seq.Line(bar * 16, 2f, Instruments.Bass, 0.85f, r - 12, r, r - 12, r, r - 12, r + 7, r - 12, r + 10);
        }
        seq.Pattern("X...x...X...x...", Instruments.Kick, 36, 1f);
        seq.Pattern("....X.......X..o", Instruments.Snare, 38, 0.75f);
        seq.Pattern("x.o.x.o.x.o.x.ox", Instruments.Hat, 42, 0.6f);
        seq.Line(0, 2f, Instruments.Lead, 0.6f, 69, -1, -1, 72, -1, -1, 76, -1);
        seq.Line(16, 2f, Instruments.Lead, 0.6f, 74, -1, -1, 72, -1, 69, -1, -1);
        seq.Line(32, 2f, Instruments.Lead, 0.6f, 65, -1, -1, 69, -1, -1, 72, -1);
        seq.Line(48, 2f, Instruments.Lead, 0.6f, 71, -1, 74, -1, 79, -1, 76, 74);
        return seq.Render(0.6f);
    });
}
