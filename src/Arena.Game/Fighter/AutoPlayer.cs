using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Fighter;

/// <summary>
/// A computer player for the player's side. It reads the fight as an opponent does (range, facing, the
/// target's state) and plays it through the on-screen controls with fingers of its own, so every gate
/// of the controls holds for it as for a person. It waits for the fight to start, like a player at "GO".
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Seconds before it notices a change (the target walking off, starting a blow).</summary>
    public float reactionTime = 0.2f;
    /// <summary>Chance of raising the guard against a blow it sees coming.</summary>
    public float defendChance = 0.5f;
    /// <summary>Seconds between presses of an attack button within a combo.</summary>
    public float pressInterval = 0.25f;
    /// <summary>Presses of one combo; then it pauses for breath, as a person does, and the opponent gets its chance.</summary>
    public int comboLength = 3;
    public float comboPause = 0.9f;
    /// <summary>Chance that an attack press is a kick rather than a punch.</summary>
    public float kickChance = 0.3f;
    /// <summary>Chance that a combo opens with the fighter's signature; against a raised guard a guard-breaking one is always taken.</summary>
    public float signatureChance = 0.3f;
    /// <summary>Tag team: tags the partner in when its health share falls below this and the partner has more.</summary>
    public float tagBelowHealth = 0.35f;
    public float attackReach = 1.3f;
    public float depthReach = 0.7f;
    /// <summary>Closer than this along X the blows pass by, so it steps out towards the ring's middle first.</summary>
    public float minimumGap = 0.5f;
    /// <summary>The skill it plays at; none, and it plays at the difficulty setting.</summary>
    public Difficulty? skill;

    /// <summary>Chance that a press against a raised guard in throwing reach is a throw.</summary>
    public float throwChance = 0.5f;
    /// <summary>Chance of pressing throw in time to break free of a grab.</summary>
    public float breakFreeChance = 0.5f;
    /// <summary>Closer than this along X a throw reaches.</summary>
    public float throwReach = 1.2f;

    /// <summary>The tuning by the difficulty setting, in <see cref="Difficulty"/> order.</summary>
    static readonly (float Reaction, float Defend, float Press, int Combo, float Pause, float Throw, float BreakFree)[] Skill =
    {
        (0.45f, 0.15f, 0.4f, 2, 1.6f, 0.3f, 0.25f), (0.3f, 0.4f, 0.3f, 2, 1.3f, 0.5f, 0.5f), (0.12f, 0.7f, 0.22f, 3, 1.0f, 0.7f, 0.8f),
    };

    const int StickPointer = 2000;
    const int FirstButtonPointer = 2001;
    const int TagPointer = 2100;
    const int PressFrames = 3;
    const float TagCooldown = 5f;
    const float CrowdDistance = 2.5f;

    UISystem? ui;
    TouchControlKeys? controls;
    HandPointer? hand;
    RectTransform? stickRect;
    RectTransform? tagRect;
    RectTransform? punchRect, kickRect, defendRect, throwRect, megaRect;
    VirtualStick stick = new(StickPointer);
    int sceneVersion = -1;
    bool controlsFound;
    readonly List<SceneObject> players = new();
    readonly List<SceneObject> enemies = new();
    int playersVersion = -1, enemiesVersion = -1;

    Vector2 steer;
    float nextThink;
    float nextPress;
    float lastTag = float.NegativeInfinity;
    bool guarding;
    bool blowSeen;
    float blowSeenAt;
    bool blowAnswered;
    bool grabSeen;
    float grabSeenAt;
    bool grabAnswered;
    int comboPresses;
    // Two or more opponents at hand: no breath between combos, or they take turns on it.
    bool crowded;
    readonly int[] releaseAt = new int[5];

    protected override void Start()
    {
        ui = SceneObject.Engine!.GetSystem<UISystem>();
        var level = Skill[Math.Clamp((int)(skill ?? GameOptions.Current.Difficulty), 0, Skill.Length - 1)];
        reactionTime = level.Reaction;
        defendChance = level.Defend;
        pressInterval = level.Press;
        comboLength = level.Combo;
        comboPause = level.Pause;
        throwChance = level.Throw;
        breakFreeChance = level.BreakFree;
        Forget();
    }

    protected override void Update()
    {
        ReleaseDue();
        if (!FindControls() || GlobalGameDataManager._instance is not { fight: true } || !controls!.SceneObject.ActiveInHierarchy)
        {
            LetGo();
            return;
        }
        var me = ControlledFighter();
        var foe = me == null ? null : NearestOpponent(me, out crowded);
        if (me != null && foe == null && WayOnOpen())
        {
            // Down the street, towards the screen's right, as the hand pointer shows.
            stick.Hold(ui!, stickRect!.CanvasRect, new Vector2(1f, 0f), controls!.joystickReach);
            return;
        }
        if (me == null || foe == null)
        {
            LetGo();
            return;
        }
        if (TagWanted(me)) Press(3, tagRect!);
        Fight(me, foe);
    }

    bool WayOnOpen() => hand is { IsDestroyed: false, HandActive: true };

    void Fight(SceneObject me, EnemyAI foe)
    {
        float now = Time.GameTime;
        BreakFree(me, now);
        var d = foe.Transform.Position - me.Transform.Position;
        bool inReach = MathF.Abs(d.X) <= attackReach && MathF.Abs(d.Z) < depthReach;
        var facing = me.GetComponent<PlayerMovement>()!.currentDirection;
        bool facingFoe = MathF.Sign(d.X) == (int)facing || d.X == 0f;

        bool striking = foe.enemyState is UNITSTATE.ATTACK or UNITSTATE.PUNCH or UNITSTATE.KICK;
        if (striking && !blowSeen)
        {
            blowSeen = true;
            blowSeenAt = now;
            blowAnswered = false;
        }
        else if (!striking) blowSeen = false;
        // A blow is answered once, after the reaction time: a raised guard or none.
        if (blowSeen && !blowAnswered && now - blowSeenAt >= reactionTime)
        {
            blowAnswered = true;
            if (MathF.Abs(d.X) < attackReach + 0.6f && Dice.Value < defendChance) Guard(true);
        }
        if (!blowSeen) Guard(false);
        if (guarding)
        {
            stick.Lift(ui!);
            return;
        }

        if (now >= nextThink)
        {
            nextThink = now + reactionTime;
            // Stick x right moves to -X; y up moves to -Z.
            float x = inReach ? 0f : d.X > 0f ? -1f : 1f;
            float y = MathF.Abs(d.Z) < depthReach * 0.6f ? 0f : d.Z < 0f ? 1f : -1f;
            if (inReach && !facingFoe) x = d.X > 0f ? -1f : 1f;
            if (MathF.Abs(d.X) < minimumGap)
            {
                x = me.Transform.Position.X > 0f ? 1f : -1f;
                y = 0f;
            }
            steer = new Vector2(x, y);
        }
        stick.Hold(ui!, stickRect!.CanvasRect, steer, controls!.joystickReach);

        bool grounded = foe.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.DEATH;
        if (inReach && facingFoe && !grounded && now >= nextPress)
        {
            bool opener = comboPresses % comboLength == 0;
            comboPresses++;
            nextPress = now + (comboPresses % comboLength == 0 && !crowded ? comboPause : pressInterval);
            // A raised guard is grabbed; an open one is struck.
            bool throwable = throwRect != null && MathF.Abs(d.X) <= throwReach && foe.enemyState is UNITSTATE.DEFEND or UNITSTATE.IDLE;
            if (throwable && Dice.Value < (foe.enemyState == UNITSTATE.DEFEND ? throwChance : throwChance * 0.2f)) Press(2, throwRect!);
            else if (megaRect != null && SignatureWanted(me, foe, opener)) Press(4, megaRect);
            else if (Dice.Value < kickChance) Press(1, kickRect!);
            else Press(0, punchRect!);
        }
    }

    /// <summary>The signature against a raised guard when it breaks through one, else now and then to open a combo.</summary>
    bool SignatureWanted(SceneObject me, EnemyAI foe, bool opener)
    {
        if (me.GetComponent<PlayerCombat>()?.MegaPunchData is not { animTrigger.Length: > 0 } signature) return false;
        if (foe.enemyState == UNITSTATE.DEFEND && signature.DefenceOverride) return true;
        return opener && Dice.Value < signatureChance;
    }

    /// <summary>Grabbed for a throw: after its reaction time it presses throw, or fails to, once per grab.</summary>
    void BreakFree(SceneObject me, float now)
    {
        bool held = me.GetComponent<PlayerCombat>() is { IsHeld: true };
        if (!held)
        {
            grabSeen = false;
            return;
        }
        if (!grabSeen)
        {
            grabSeen = true;
            grabSeenAt = now;
            grabAnswered = false;
        }
        if (grabAnswered || now - grabSeenAt < reactionTime || throwRect == null) return;
        grabAnswered = true;
        if (Dice.Value < breakFreeChance) Press(2, throwRect);
    }

    void Guard(bool up)
    {
        if (up == guarding || defendRect == null) return;
        guarding = up;
        var centre = defendRect.CanvasRect.Center;
        ui!.RouteNow(up ? PointerPhase.Down : PointerPhase.Up, FirstButtonPointer + 2, centre);
    }

    bool TagWanted(SceneObject me)
    {
        if (tagRect == null || !tagRect.SceneObject.ActiveInHierarchy || Time.GameTime - lastTag < TagCooldown) return false;
        var tags = GameTagManager._instance;
        if (tags == null || tags.player.Count < 2) return false;
        float mine = HealthShare(me);
        var partner = tags.player[tags.currentPlayer == 0 ? 1 : 0];
        if (mine >= tagBelowHealth || !partner.IsAlive() || HealthShare(partner) <= mine + 0.2f) return false;
        lastTag = Time.GameTime;
        return true;
    }

    static float HealthShare(SceneObject fighter) =>
        fighter.GetComponent<HealthSystem>() is { MaxHp: > 0 } h ? (float)h.CurrentHp / h.MaxHp : 0f;

    /// <summary>Presses a button for a few frames; slot 0 punch, 1 kick, 2 throw, 3 tag, 4 mega punch.</summary>
    void Press(int slot, RectTransform rect)
    {
        if (releaseAt[slot] >= 0) return;
        ui!.RouteNow(PointerPhase.Down, PointerFor(slot), rect.CanvasRect.Center);
        releaseAt[slot] = Time.FrameCount + PressFrames;
    }

    void ReleaseDue()
    {
        for (int slot = 0; slot < releaseAt.Length; slot++)
        {
            if (releaseAt[slot] < 0 || Time.FrameCount < releaseAt[slot]) continue;
            var rect = slot switch { 0 => punchRect, 1 => kickRect, 2 => throwRect, 4 => megaRect, _ => tagRect };
            if (rect.IsAlive()) ui!.RouteNow(PointerPhase.Up, PointerFor(slot), rect.CanvasRect.Center);
            releaseAt[slot] = -1;
        }
    }

    // The defend button holds the pointer after kick's; the throw takes the one after that.
    static int PointerFor(int slot) => slot switch { 3 => TagPointer, 2 => FirstButtonPointer + 3, _ => FirstButtonPointer + slot };

    void Forget()
    {
        stick = new VirtualStick(StickPointer);
        steer = Vector2.Zero;
        nextThink = nextPress = 0f;
        comboPresses = 0;
        lastTag = float.NegativeInfinity;
        guarding = blowSeen = blowAnswered = grabSeen = grabAnswered = false;
        Array.Fill(releaseAt, -1);
    }

    void LetGo()
    {
        stick.Lift(ui!);
        Guard(false);
        blowSeen = false;
    }

    /// <summary>
    /// The on-screen controls and the hand pointer, found again only when the scene has changed (an
    /// object appeared, went, or turned active or inactive): a search finds the same while the scene
    /// version stays, a miss included, as after a decided fight takes the controls away.
    /// </summary>
    bool FindControls()
    {
        var engine = SceneObject.Engine!;
        if (sceneVersion == engine.SceneVersion) return controlsFound;
        sceneVersion = engine.SceneVersion;
        controlsFound = SearchControls();
        return controlsFound;
    }

    bool SearchControls()
    {
        if (!hand.IsAlive()) hand = SceneObject.FindObjectOfType<HandPointer>();
        var found = SceneObject.FindObjectOfType<TouchControlKeys>();
        // A new fight starts from a clean slate, as it would in a run of its own (a replay's).
        if (found != controls) Forget();
        controls = found;
        if (controls == null) return false;
        stickRect = controls.joystick?.GetComponent<RectTransform>();
        UIButton? punch = null, kick = null, defend = null, grab = null, mega = null;
        foreach (var b in controls.buttons)
        {
            if (b.updateEveryFrame) defend = b;
            else if (b.actionDown == INPUTACTION.PUNCH) punch = b;
            else if (b.actionDown == INPUTACTION.KICK) kick = b;
            else if (b.actionDown == INPUTACTION.THROW) grab = b;
            else if (b.actionDown == INPUTACTION.MEGAPunch) mega = b;
        }
        throwRect = grab?.GetComponent<RectTransform>();
        punchRect = punch?.GetComponent<RectTransform>();
        kickRect = kick?.GetComponent<RectTransform>();
        defendRect = defend?.GetComponent<RectTransform>();
        megaRect = mega?.GetComponent<RectTransform>();
        tagRect = SceneObject.FindObjectOfType<TagButtonPlayer>()?.GetComponent<RectTransform>();
        return stickRect != null && punchRect != null && kickRect != null;
    }

    /// <summary>The player-side fighter whose movement is switched on.</summary>
    SceneObject? ControlledFighter()
    {
        SceneQuery.FindWithTag("Player", players, ref playersVersion);
        foreach (var p in players)
            if (p.GetComponent<PlayerMovement>() is { IsActiveAndEnabled: true } m && !m.IsDestroyed && HealthShare(p) > 0f) return p;
        return null;
    }

    /// <summary>The nearest living opponent in the ring; a tag partner waiting outside is not one.</summary>
    EnemyAI? NearestOpponent(SceneObject me, out bool severalNear)
    {
        int near = 0;
        SceneQuery.FindWithTag("Enemy", enemies, ref enemiesVersion);
        var tags = GameTagManager._instance;
        var inRing = tags != null && tags.enemies.Count > 1 ? tags.OpponentInRing : null;
        EnemyAI? best = null;
        float bestDistance = float.MaxValue;
        foreach (var e in enemies)
        {
            if (inRing != null && e != inRing) continue;
            if (e.GetComponent<EnemyAI>() is not { isDead: false } ai || HealthShare(e) <= 0f) continue;
            float distance = Vector3.DistanceSquared(e.Transform.Position, me.Transform.Position);
            if (distance < CrowdDistance * CrowdDistance) near++;
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = ai;
        }
        severalNear = near >= 2;
        return best;
    }
}
