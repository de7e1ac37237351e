using System.Collections;
using System.Globalization;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Match;

/// <summary>
/// The rounds of a ring fight and their timer, as the "Options.Rounds" and "Options.RoundTime" settings
/// ask. A knockout gives the round to the side left standing; a time-out to the side with the larger share
/// of its health left in the ring (a royal rumble's opponents still to enter count at full health), and a
/// draw plays the round again. Between rounds every fighter leaves the ring and fresh ones take their
/// starts; the result screens come only once a side has the rounds it needs. With one round and no timer
/// (the defaults) it does nothing at all.
/// </summary>
public sealed class FightRounds : Component
{
    /// <summary>The round timer at the top of the HUD, shown only when rounds have a time.</summary>
    public SceneObject? timer;
    public Text? timerText;
    /// <summary>The round wins of each side, shown only in a match of several rounds; the first ones fill first.</summary>
    public SceneObject? pips;
    public List<Image> playerPips = new();
    public List<Image> opponentPips = new();
    public Color pipWon = Color.White;
    public Color pipOpen = Color.White;
    /// <summary>Seconds from the end of a round to the fresh fighters: a fallen opponent has faded away by then.</summary>
    public float nextRoundDelay = 4f;
    /// <summary>Seconds the next round's name is shown before its "GO".</summary>
    public float bannerSeconds = 2f;

    // The timer's numbers, made once: it shows a new one every second.
    static readonly string[] Numbers = Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    int rounds = 1;
    int roundSeconds;
    float left;
    int shown = -1;
    int playerWins;
    int opponentWins;
    // The round being fought or about to be; a draw plays the same one again under its number.
    int round = 1;
    bool between;
    bool decided;
    bool decidedOnTime;
    GlobalGameDataManager? data;

    /// <summary>The fight has rounds or a timer: without either it is a single fight, as it always was.</summary>
    public bool Active => rounds > 1 || roundSeconds > 0;

    public int PlayerWins => playerWins;
    public int OpponentWins => opponentWins;
    /// <summary>Round wins a side needs for the match.</summary>
    public int WinsNeeded => rounds / 2 + 1;

    protected override void Start()
    {
        var options = GameOptions.Current;
        rounds = options.Rounds;
        roundSeconds = options.RoundTime;
        data = GlobalGameDataManager._instance;
        if (!Active)
        {
            Enabled = false;
            return;
        }
        left = roundSeconds;
        if (roundSeconds > 0) timer?.SetActive(true);
        if (rounds > 1) pips?.SetActive(true);
        ShowTime();
        ShowPips();
    }

    protected override void Update()
    {
        // The clock runs while the fight does: not in the countdown, a pause or a hit's freeze, nor once a fall has ended it.
        if (between || decided || roundSeconds == 0 || data is not { fight: true }) return;
        left = MathF.Max(0f, left - Time.DeltaTime);
        ShowTime();
        if (left == 0f) TimeUp();
    }

    /// <summary>
    /// A knockout in the scene's fight: true when the rounds take it from here (the match goes on, or the
    /// round was already over), false when it is for the fight's own result to follow, as without rounds.
    /// </summary>
    public static bool KnockoutGoesOn(bool playerWon) =>
        SceneObject.FindObjectOfType<FightRounds>() is { Active: true } rounds && rounds.Knockout(playerWon);

    bool Knockout(bool playerWon)
    {
        // A fall after the clock decided the match changes nothing; one after a fall that decided it goes on to the result as without rounds.
        if (decided) return decidedOnTime;
        // A second fall in a round already over (both fighters down together) changes nothing.
        if (between) return true;
        Log.Info("Round " + round + " knockout: " + (playerWon ? "the player's side" : "the opponents") + " win it");
        return RoundEnds(playerWon);
    }

    void TimeUp()
    {
        var (mine, theirs) = HealthShares();
        if (data != null) data.fight = false;
        UIManager.instance?.Announce("TIME", 0);
        Log.Info($"Round {round} time up: the player's side has {mine:P0} of its health, the opponents {theirs:P0}");
        if (mine == theirs)
        {
            // A draw: the same round again.
            between = true;
            StartCoroutine(NextRound());
            return;
        }
        bool playerWon = mine > theirs;
        if (RoundEnds(playerWon)) return;
        decidedOnTime = true;
        if (playerWon) UIManager.instance?.WinOnTime();
        else UIManager.instance?.LoseOnTime();
    }

    /// <summary>Counts the round; true when the match goes on to another one.</summary>
    bool RoundEnds(bool playerWon)
    {
        if (playerWon) playerWins++;
        else opponentWins++;
        if (data != null) data.fight = false;
        ShowPips();
        if (playerWins >= WinsNeeded || opponentWins >= WinsNeeded)
        {
            decided = true;
            return false;
        }
        round++;
        between = true;
        StartCoroutine(NextRound());
        return true;
    }

    IEnumerator NextRound()
    {
        yield return WaitForSeconds.Of(nextRoundDelay);
        var ui = UIManager.instance;
        ui?.Announce("");
        var spawner = SpawnerGame.instance;
        spawner?.ClearRing();
        // The fighters that left are gone at the end of this frame; the fresh ones must not find them.
        yield return null;
        spawner?.PlaceFighters();
        left = roundSeconds;
        ShowTime();
        bool final = playerWins == WinsNeeded - 1 && opponentWins == WinsNeeded - 1;
        ui?.Announce(final ? "FINAL ROUND" : "ROUND " + round, 3);
        yield return WaitForSeconds.Of(bannerSeconds);
        ui?.Announce("GO", 0);
        between = false;
        if (data != null) data.fight = true;
        yield return WaitForSeconds.Of(1f);
        if (ui?.fightText?.Value == "GO") ui.Announce("");
    }

    /// <summary>
    /// Each side's health as a share of its full health, over the fighters it has in the ring: the fighter
    /// in the ring in tag team (the waiting partners take no part in the round), and in a royal rumble the
    /// opponents standing in it and, at full health, those still to enter.
    /// </summary>
    (float Mine, float Theirs) HealthShares()
    {
        var tags = GameTagManager._instance;
        bool tagTeam = GlobalGameDataManager.gameMode == GameMode.tagTeam;
        float mine = 0f, theirs = 0f;
        int players = 0, opponents = 0;
        foreach (var p in SceneObject.FindGameObjectsWithTag("Player"))
        {
            if (p.GetComponent<PlayerMovement>() is not { IsActiveAndEnabled: true }) continue;
            mine += Share(p);
            players++;
        }
        foreach (var e in SceneObject.FindGameObjectsWithTag("Enemy"))
        {
            if (e.GetComponent<EnemyAI>() is not { isDead: false }) continue;
            if (tagTeam && tags?.OpponentInRing != e) continue;
            theirs += Share(e);
            opponents++;
        }
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble && SpawnerGame.instance is { } spawner)
        {
            theirs += spawner.WaitingToEnter;
            opponents += spawner.WaitingToEnter;
        }
        return (players == 0 ? 0f : mine / players, opponents == 0 ? 0f : theirs / opponents);
    }

    static float Share(SceneObject fighter) =>
        fighter.GetComponent<HealthSystem>() is { MaxHp: > 0 } h ? h.CurrentHp / (float)h.MaxHp : 0f;

    void ShowTime()
    {
        if (timerText == null || roundSeconds == 0) return;
        int seconds = Math.Clamp((int)MathF.Ceiling(left), 0, Numbers.Length - 1);
        if (seconds == shown) return;
        shown = seconds;
        timerText.Value = Numbers[seconds];
    }

    void ShowPips()
    {
        for (int i = 0; i < playerPips.Count; i++) playerPips[i].Color = i < playerWins ? pipWon : pipOpen;
        for (int i = 0; i < opponentPips.Count; i++) opponentPips[i].Color = i < opponentWins ? pipWon : pipOpen;
    }
}
