/*
 * Measures how loud the game's sounds are against each other, with scripted fights and a clicked
 * tour of the menus as the material. Run drives it in order: clips go to disk, PlayFight and
 * PlayMenus each play a headless session and return its recorded plays with their mix, then the
 * Print methods turn those into tables and the spectrograms are saved. The tables and files work
 * from that one set of sessions, so the numbers and the WAV files describe the same plays. The
 * one-on-one must stay first in the list, because its gains, its music and its mix serve as the
 * reference later on.
 */
using Arena.Content.Sound;
using Arena.Desktop.Audio;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Game.Tests.Content.Sound;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Bench;

/// <summary>
/// `sound [DIR] [LABEL]`: renders every clip and scripted fights' and the menus' mixes to WAV under DIR, draws
/// spectrograms of the blows, the voices and a fight mix, and prints the loudness a listener hears (K-weighted,
/// BS.1770) as rendered and through a small speaker's 200 Hz high-pass.
/// </summary>
public static class SoundCheck
{
    const int Rate = Lufs.Rate;
    const int Seed = 1;
    /// <summary>
    /// Counted from the scene load, not from "GO", so the stretch measured after "GO" is shorter
    /// than this.
    /// </summary>
    const float FightSeconds = 110f;

    /// <summary>
    /// Pooled into the "blows" column of the balance table. Each of them is paired with the whoosh,
    /// the one sound in the "swings" column, so the blow-swing difference sets fist blows against
    /// their own swing.
    /// </summary>
    static readonly string[] FistBlows = [SoundNames.PunchHit, SoundNames.KickHit, SoundNames.EnemyGroundPunchHit];

    /// <summary>A landed blow and the swing that throws it.</summary>
    static readonly (string blow, string swing)[] Pairs =
    [
        (SoundNames.PunchHit, SoundNames.Whoosh), (SoundNames.KickHit, SoundNames.Whoosh), (SoundNames.EnemyGroundPunchHit, SoundNames.Whoosh),
        (SoundNames.BatHit, SoundNames.BatSwing), (SoundNames.BladeHit, SoundNames.BladeSwing), (SoundNames.BoltHit, SoundNames.StaffShot),
    ];

    /// <summary>
    /// The folder and label are read from the second and third argument, since the first is the
    /// command's own name. The label goes only into the PNG names and titles: a second run into the
    /// same folder under another label keeps the earlier pictures but overwrites the WAV files.
    /// </summary>
    public static int Run(string[] args)
    {
        string dir = args.Length > 1 ? args[1] : "sound-check";
        string label = args.Length > 2 ? args[2] : "now";
        // Creating the subfolder creates the output folder above it too, which the later writes
        // rely on.
        Directory.CreateDirectory(Path.Combine(dir, "clips"));
        var bank = SoundBank.Shared;

        foreach (var (name, list) in bank.Sounds)
            for (int v = 0; v < list.Count; v++)
                File.WriteAllBytes(Path.Combine(dir, "clips", $"{name}-{v}.wav"), WavFile.Encode(list[v].Samples, Rate));

        var fights = new List<Fight>();
        foreach (var mode in new[] { "OneOnOne", "tagTeam", "RoyalRumble" })
        {
            var fight = PlayFight(mode);
            fights.Add(fight);
            // Only the copy written to disk is clamped. The mix itself keeps sums beyond ±1, so
            // the "mix peak" column can show a value above 0 dB.
            File.WriteAllBytes(Path.Combine(dir, $"fight-{mode}.wav"), WavFile.Encode(Clamped(fight.Mix), Rate));
        }
        var menu = PlayMenus();
        File.WriteAllBytes(Path.Combine(dir, "menus.wav"), WavFile.Encode(Clamped(menu.Mix), Rate));

        PrintClips(bank, fights[0].Gains);
        foreach (var laptop in new[] { false, true }) PrintFamilies(fights, laptop);
        foreach (var laptop in new[] { false, true }) PrintBalance(fights, menu, bank, laptop);

        Spectrogram.Save(Path.Combine(dir, $"{label}-blows.png"), $"blows ({label}): punches, kicks, blocks, falls, ground punch",
            Strip(bank, SoundNames.PunchHit, SoundNames.KickHit, SoundNames.DefendHit, SoundNames.Drop, SoundNames.EnemyGroundPunchHit));
        string[] voiced = [SoundNames.HitVoice, SoundNames.KnockdownVoice, SoundNames.DeathVoice];
        // Before fighters had voices of their own, every voiced sound had one set of variants.
        var voices = bank.Sounds[SoundNames.DeathVoice].Count == 1
            ? Strip(bank, voiced)
            : [.. new[] { 0, 2, 9 }.SelectMany(v => voiced.SelectMany(name => bank.Voiced(name)[v]).SelectMany(c => c.Samples.Concat(new float[Rate / 8])))];
        // With several variants the strip runs fighter by fighter, each one's hurt, knockdown and
        // death cries side by side, so the names in the title follow the order of the indices
        // picked above.
        Spectrogram.Save(Path.Combine(dir, $"{label}-voices.png"), $"voices ({label}): hurt, knocked down, death" + (bank.Sounds[SoundNames.DeathVoice].Count == 1 ? "" : "; Flash, Hulk, WonderWomen"), voices);
        Spectrogram.Save(Path.Combine(dir, $"{label}-swings.png"), $"swings ({label}): fist, bat, blade, staff",
            Strip(bank, SoundNames.Whoosh, SoundNames.BatSwing, SoundNames.BladeSwing, SoundNames.StaffShot));
        var one = fights[0];
        // "GO" as a sample index into the mix; the slice below ends at the mix's last sample if
        // fewer than 12 seconds follow.
        int go = (int)(one.Go * Rate);
        Spectrogram.Save(Path.Combine(dir, $"{label}-fight-mix.png"), $"one-on-one fight mix ({label}), 12 s from GO", one.Mix[go..Math.Min(one.Mix.Length, go + 12 * Rate)]);
        Console.WriteLine($"WAV files and spectrograms in {Path.GetFullPath(dir)}");
        return 0;
    }

    /// <summary>A scripted run's plays and their sum, as the speakers get it.</summary>
    sealed record Fight(string Mode, List<PlayedSound> Plays, float[] Mix, float Go, Dictionary<string, float> Gains);

    /// <summary>
    /// Plays one mode on autoplay and collects what the null audio backend recorded. The plays are
    /// copied out and mixed while the host still exists.
    /// </summary>
    static Fight PlayFight(string mode)
    {
        using var host = Fights.NewHost(mode, Seed, throwOnFault: false, autoplay: true);
        host.LoadScene(Fights.SceneOf(mode));
        host.Step();
        var audio = host.Engine.GetSystem<AudioSystem>();
        var gains = new Dictionary<string, float>();
        // The gain of a clip is its own volume × 0.9 × the effects group × the master, so with all
        // three at 1 it is 0.9. It is read once before the fight runs; without an audio player the
        // table stays empty and readers fall back to a gain of 1.
        if (GlobalAudioPlayer.audioPlayer is { } player)
            foreach (var item in player.AudioList) gains[item.name] = item.volume * 0.9f * audio.GroupVolume(GameOptions.EffectsGroup) * audio.MasterVolume;
        host.RunSeconds(FightSeconds);
        var plays = audio.NullBackend!.Played.ToList();
        return new Fight(mode, plays, Mix(plays, host.RunTime), Fights.StartOf(mode), gains);
    }

    /// <summary>
    /// Walks from the main menu through mode, player and opponent selection by pointer, so that
    /// clicks and panel cues sound over the menu music as they do in play. The result has no "GO"
    /// and no gains: its mix is measured from the first sample.
    /// </summary>
    static Fight PlayMenus()
    {
        using var host = Fights.NewEngine(Seed, throwOnFault: false);
        host.LoadScene("MainMenu");
        host.RunSeconds(2f);
        var input = host.Engine.GetSystem<InputSystem>();
        void Click(string name, float wait)
        {
            // Only a button that is active counts, so each click depends on the ones before it
            // having brought up its screen. A button not found is reported and its wait still
            // runs, and the tour goes on.
            var button = SceneObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);
            if (button?.GetComponent<RectTransform>() is { } rect)
            {
                input.PointerDown(InputSystem.MousePointer, rect.CanvasRect.Center);
                // A frame has to pass between press and release, so that the two reach the game in
                // separate frames; the release is handled in the wait that follows.
                host.Step();
                input.PointerUp(InputSystem.MousePointer, rect.CanvasRect.Center);
            }
            else Console.WriteLine($"(menus: no button {name} on show)");
            host.RunSeconds(wait);
        }
        Click("Play", 0.8f);
        Click("ModeNextButton", 2.5f);
        foreach (var name in new[] { "OnNext", "OnNext", "OnNext", "OnPrevious", "OnRandom", "SkinNextButtonPressed", "SkinNextButtonPressed", "OnSelectPlayer" }) Click(name, 0.9f);
        foreach (var name in new[] { "OnNextOpponent", "OnNextOpponent", "OnRandomOpponent", "OnSelectOpponent" }) Click(name, 0.9f);
        host.RunSeconds(2f);
        var plays = host.Engine.GetSystem<AudioSystem>().NullBackend!.Played.ToList();
        return new Fight("menus", plays, Mix(plays, host.RunTime), 0f, new());
    }

    static float[] Clamped(float[] s) => Array.ConvertAll(s, v => Math.Clamp(v, -1f, 1f));

    /// <summary>
    /// Any looping play counts as music, whatever its name, and so does either music clip when it
    /// is played without looping. What is left is what the tables call effects.
    /// </summary>
    static bool IsMusic(PlayedSound p) => p.Loop || p.ClipName is SoundNames.FightMusic or SoundNames.MenuMusic;

    static float[] Mix(IEnumerable<PlayedSound> plays, float seconds, Func<PlayedSound, bool>? only = null) => PlayMix.Mix(plays, seconds, only);

    static double Heard(PlayedSound p, bool laptop) => PlayMix.Heard(p, laptop);

    static double Median(IEnumerable<double> values) => PlayMix.Median(values);

    /// <summary>
    /// Energy is the sum of squared samples, so a clip with energy 2.0 whose filtered copy keeps
    /// 0.5 has a share of 0.25. Silence gives 0 instead of a division by zero.
    /// </summary>
    static double Share(float[] s, Func<float[], float[]> band)
    {
        double all = s.Sum(v => (double)v * v), part = band(s).Sum(v => (double)v * v);
        return all <= 0 ? 0 : part / all;
    }

    /// <summary>
    /// The two loudness columns include the gain, while the shares and the peak are taken from the
    /// samples without it. A clip the gains do not name is measured at 1.
    /// </summary>
    static void PrintClips(SoundBank bank, Dictionary<string, float> gains)
    {
        Console.WriteLine();
        Console.WriteLine("Every clip at its fight gain (momentary max LUFS, median of its variants; energy shares of the clip as rendered)");
        Console.WriteLine($"{"clip",-20} {"var",3} {"gain",5} {"LUFS",7} {"laptop",7} {"<200Hz",7} {">5kHz",7} {">8kHz",7} {"peak dBFS",9}");
        foreach (var (name, list) in bank.Sounds)
        {
            float gain = gains.GetValueOrDefault(name, 1f);
            var flat = list.Select(c => Lufs.Momentary(Array.ConvertAll(c.Samples, v => v * gain)));
            var laptop = list.Select(c => Lufs.Momentary(Lufs.Laptop(Array.ConvertAll(c.Samples, v => v * gain))));
            // The laptop filter keeps what lies above 200 Hz, so the share it removes is the low
            // end.
            double low = list.Average(c => 1 - Share(c.Samples, Lufs.Laptop));
            double high5 = list.Average(c => Share(c.Samples, s => HighPassed(s, 5000)));
            double high8 = list.Average(c => Share(c.Samples, s => HighPassed(s, 8000)));
            // The largest absolute sample over all variants, not a median; a peak of 0.5 prints as
            // -6.0 dBFS.
            float peak = list.Max(c => c.Samples.Max(MathF.Abs));
            Console.WriteLine($"{name,-20} {list.Count,3} {gain,5:0.00} {Median(flat),7:0.0} {Median(laptop),7:0.0} {low,7:P0} {high5,7:P1} {high8,7:P1} {20 * Math.Log10(peak),9:0.0}");
        }
    }

    /// <summary>A steep high-pass at <paramref name="hz"/>, for the share of energy above it.</summary>
    static float[] HighPassed(float[] s, double hz)
    {
        // Works on a copy in doubles, so the clip's samples stay untouched. Four second-order
        // passes of 12 dB per octave add up to 48; each also takes 3 dB at the corner, which
        // leaves the corner itself about 12 dB down.
        var d = Array.ConvertAll(s, v => (double)v);
        for (int pass = 0; pass < 4; pass++)
        {
            // Coefficients of a standard second-order high-pass, already divided by a0. The third
            // feed-forward one equals b0, which is why b0 appears twice in the sum below. The
            // corner must lie below half the sample rate.
            double w = 2 * Math.PI * hz / Rate, alpha = Math.Sin(w) / (2 * 0.7071), cos = Math.Cos(w), a0 = 1 + alpha;
            double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < d.Length; i++)
            {
                double x = d[i], y = b0 * x + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
                // The older value moves first; the other way round the previous sample would be
                // lost. The history starts at zero in each pass.
                x2 = x1; x1 = x; y2 = y1; y1 = y;
                d[i] = y;
            }
        }
        return Array.ConvertAll(d, v => (float)v);
    }

    static void PrintFamilies(List<Fight> fights, bool laptop)
    {
        Console.WriteLine();
        Console.WriteLine($"Plays in the scripted fights (seed {Seed}, {FightSeconds:0} s each, autoplay), momentary max LUFS {(laptop ? "through the 200 Hz high-pass" : "as rendered")}");
        // The width of 26 is that of the four cells under each mode: 5 + 6 + 6 + 6 and three
        // spaces. Change one and the other must follow.
        Console.WriteLine($"{"sound",-20} " + string.Join(" ", fights.Select(f => $"{f.Mode,-26}")));
        Console.WriteLine($"{"",-20} " + string.Join(" ", fights.Select(_ => $"{"plays",5} {"median",6} {"min",6} {"max",6}")));
        // Names come from all the fights together, so a sound heard in just one mode still gets
        // its row, with a count of 0 and blank levels under the others.
        var names = fights.SelectMany(f => f.Plays).Where(p => !IsMusic(p)).Select(p => p.ClipName).Distinct().OrderBy(n => n);
        foreach (var name in names)
        {
            var cells = fights.Select(f =>
            {
                var levels = f.Plays.Where(p => p.ClipName == name).Select(p => Heard(p, laptop)).ToList();
                return levels.Count == 0 ? $"{0,5} {"",6} {"",6} {"",6}" : $"{levels.Count,5} {Median(levels),6:0.0} {levels.Min(),6:0.0} {levels.Max(),6:0.0}";
            });
            Console.WriteLine($"{name,-20} " + string.Join(" ", cells));
        }
    }

    static void PrintBalance(List<Fight> fights, Fight menu, SoundBank bank, bool laptop)
    {
        // Applied to whole mixes and clips before they are measured; single plays go through
        // Heard, which takes the flag itself.
        Func<float[], float[]> path = laptop ? Lufs.Laptop : s => s;
        Console.WriteLine();
        Console.WriteLine($"Balance {(laptop ? "through the 200 Hz high-pass (a laptop speaker)" : "as rendered")} (LU; blows and swings: median momentary max of their plays)");
        Console.WriteLine($"{"fight",-12} {"blows",6} {"swings",6} {"blocks",6} {"falls",6} {"music",6} {"effects",7} {"blow-swing",10} {"blow-music",10} {"fx-music",8} {"fall-blow",9} {"mix peak",8}");
        foreach (var f in fights)
        {
            // The median runs over the plays of all the named clips together, so a blow that lands
            // more often weighs more.
            double Family(params string[] names) => Median(f.Plays.Where(p => names.Contains(p.ClipName)).Select(p => Heard(p, laptop)));
            double blows = Family(FistBlows), swings = Family(SoundNames.Whoosh), blocks = Family(SoundNames.DefendHit), falls = Family(SoundNames.Drop);
            int go = (int)(f.Go * Rate);
            // Music and effects are mixed apart by one test and its negation, so each play falls
            // into exactly one of them. Both are asked for at the full mix's duration, so the "GO"
            // index cuts them at the same moment.
            double music = Lufs.Integrated(path(Mix(f.Plays, f.Mix.Length / (float)Rate, IsMusic)[go..]));
            double effects = Lufs.Integrated(path(Mix(f.Plays, f.Mix.Length / (float)Rate, p => !IsMusic(p))[go..]));
            // Taken from the whole mix, before "GO" included and without the high-pass, so it
            // reads the same in both balance tables.
            double peak = 20 * Math.Log10(f.Mix.Max(MathF.Abs));
            // Differences are the first named minus the second: blows at -14 and swings at -20
            // give 6.0, and a negative number means the first is the quieter.
            Console.WriteLine($"{f.Mode,-12} {blows,6:0.0} {swings,6:0.0} {blocks,6:0.0} {falls,6:0.0} {music,6:0.0} {effects,7:0.0} {blows - swings,10:0.0} {blows - music,10:0.0} {effects - music,8:0.0} {falls - blows,9:0.0} {peak,8:0.0}");
        }

        Console.WriteLine($"{"blow",-20} {"its swing",-12} {"blow",6} {"swing",6} {"over",6}   (each clip at its fight gain, median of variants)");
        var gains = fights[0].Gains;
        // Measures the bank's variants rather than recorded plays, so a pair gets its row even if
        // no fight landed that blow.
        double Clip(string name) => Median(bank.Sounds[name].Select(c => Lufs.Momentary(path(Array.ConvertAll(c.Samples, v => v * gains.GetValueOrDefault(name, 1f))))));
        foreach (var (blow, swing) in Pairs)
            Console.WriteLine($"{blow,-20} {swing,-12} {Clip(blow),6:0.0} {Clip(swing),6:0.0} {Clip(blow) - Clip(swing),6:0.0}");

        // Kept as a track, not one number, because each cue is compared with the music at its own
        // moment.
        var menuMusic = new Lufs.Track(path(Mix(menu.Plays, menu.Mix.Length / (float)Rate, IsMusic)));
        var fightMusic = Lufs.Integrated(path(Mix(fights[0].Plays, fights[0].Mix.Length / (float)Rate, IsMusic)[(int)(fights[0].Go * Rate)..]));
        foreach (var (name, what) in new[] { (SoundNames.ButtonClick, "clicks"), (SoundNames.MenuPanel, "panel cues") })
        {
            // The music level is read 0.05 s after the cue starts. A cue at -20 over music at -26
            // stands 6 LU above it, and the smallest such margin is printed as the worst.
            var over = menu.Plays.Where(p => p.ClipName == name).Select(p => Heard(p, laptop) - menuMusic.At(p.Time + 0.05)).ToList();
            if (over.Count > 0) Console.WriteLine($"menus: {over.Count} {what} over the menu music: median {Median(over):0.0} LU, worst {over.Min():0.0}");
        }
        Console.WriteLine($"menus: music {menuMusic.Integrated():0.0} LUFS against the fight's {fightMusic:0.0}");
    }

    /// <summary>Every variant of the named sounds one after another, a short gap between them.</summary>
    static float[] Strip(SoundBank bank, params string[] names)
    {
        var all = new List<float>();
        foreach (var name in names)
            foreach (var clip in bank.Sounds[name])
            {
                all.AddRange(clip.Samples);
                // An eighth of a second of silence, added after the last clip as well.
                all.AddRange(new float[Rate / 8]);
            }
        return all.ToArray();
    }
}
