using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Opponents;

/// <summary>
/// A computer-controlled fighter's decisions: each frame it measures the range to its target and, by
/// its tactic, attacks, keeps a distance or stands still. It also registers the fighter and plays its death.
/// </summary>
public sealed class EnemyAI : EnemyActions
{
    public bool enableAI;
    readonly List<UNITSTATE> ActiveAIStates = new() { UNITSTATE.IDLE, UNITSTATE.WALK };
    HealthSystem? health;
    SceneObject? watched;
    UnitState? targetState;
    PlayerCombat? targetCombat;
    float guardSeenSince = float.NaN;
    // Faced while there is no target; searched again only when the scene has changed.
    SceneObject? player;
    int playerVersion = -1;

    protected override void Awake()
    {
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble) IsRoyalRumble = true;
        EnemyManager.enemyList.Add(SceneObject);
        ZSpread = EnemyManager.enemyList.Count - 1;
        // By then the opponents created in the same frame are registered too.
        Invoke(nameof(SetZSpread), 0.1f);
        TakeDifficulty(GameOptions.Current.OpponentLevel);
        if (randomizeValues) SetRandomValues();
        OnStart();
    }

    /// <summary>Applies the difficulty's factors to this opponent's values before it takes its random spread.</summary>
    void TakeDifficulty(DifficultyLevel level)
    {
        cunning = level.Cunning;
        punishesWhiffs = level.PunishesWhiffs;
        profile = profile.ScaledBy(level.Cunning);
        if (level == DifficultyLevel.Unchanged) return;
        attackInterval *= level.AttackInterval;
        walkSpeed *= level.WalkSpeed;
        walkBackwardSpeed *= level.WalkSpeed;
        defendChance = Math.Clamp(defendChance * level.DefendChance, 0f, 100f);
        // The attack list is the opponent's own copy of its template's.
        foreach (var attack in AttackList)
            attack.damage = Math.Max(1, (int)MathF.Round(attack.damage * level.Damage));
    }

    protected override void Update()
    {
        KeepStriking();
        enableAI = GlobalGameDataManager._instance is { } data && data.fight;
        guard.Tick(Time.GameTime, enemyState == UNITSTATE.DEFEND);
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble) IsRoyalRumble = true;

        if (IsRoyalRumble && !target.IsAlive())
        {
            FindCandidates(logTags: true);
            if (!health.IsAlive()) health = GetComponent<HealthSystem>();
            if (!target.IsAlive() && health != null && health.CurrentHp < health.MaxHp)
            {
                if (Candidates.Count == 0) return;
                target = GetClosestEnemy(Candidates);
            }
        }

        if ((target.IsAlive() && enableAI) || IsRoyalRumble)
        {
            range = GetDistanceToTarget();
            if (isDead || !enableAI) return;
            if (ActiveAIStates.Contains(enemyState) && targetSpotted)
            {
                AI();
                return;
            }
            if (distanceToTarget.Length() < sightDistance) targetSpotted = true;
            return;
        }

        Ready();
    }

    protected override void FixedUpdate() => OnFixedUpdate();

    protected override void LateUpdate() => OnLateUpdate();

    /// <summary>One decision: attack when in attack range, otherwise move as the tactic says.</summary>
    public void AI()
    {
        if (!target.IsAlive()) player = SceneQuery.FirstWithTag("Player", player, ref playerVersion);
        LookAtTarget(target.IsAlive() ? target : player);
        float now = Time.GameTime;
        WatchTarget();
        WatchGuard(now);
        StringOver(now);
        // The crowd rule holds in a rumble; elsewhere a fighter has one opponent at a time in the ring.
        hasTheAttack = IsRoyalRumble && target.IsAlive() && AttackToken.Take(this, target, now);
        if (IsRoyalRumble && target.IsAlive() && !hasTheAttack)
        {
            WaitTurn();
            return;
        }
        if (now < backOffUntil && StepBack()) return;
        bool inRange = range == RANGE.ATTACKRANGE;
        // A punisher does not walk into a swing: it waits at the edge of reach for the whiff.
        if (!inRange && punishesWhiffs && TargetSwinging() && MathF.Abs(distanceToTarget.X) < attackRangeDistance + SwingMargin)
        {
            Ready();
            return;
        }
        switch (enemyTactic)
        {
            case ENEMYTACTIC.ENGAGE:
                if (!inRange) WalkTo(attackRangeDistance, 0f);
                else if (!cliffSpotted) Attack();
                break;
            case ENEMYTACTIC.KEEPCLOSEDISTANCE:
                if (!inRange) WalkTo(closeRangeDistance, RangeMarging);
                else if (!cliffSpotted) Attack();
                else WalkTo(closeRangeDistance, 0f);
                break;
            case ENEMYTACTIC.KEEPMEDIUMDISTANCE:
                if (inRange && !cliffSpotted) Attack();
                else WalkTo(midRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.KEEPFARDISTANCE:
                if (inRange && !cliffSpotted) Attack();
                else WalkTo(farRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.STANDSTILL:
                if (inRange && !cliffSpotted) Attack();
                else Ready();
                break;
        }
    }

    /// <summary>Another opponent has the attack: circle at a distance, out of the swings, until the token comes round.</summary>
    void WaitTurn() => WalkTo(MathF.Max(midRangeDistance, attackRangeDistance + SwingMargin + 0.8f), RangeMarging);

    void Attack()
    {
        float now = Time.GameTime;
        if (ThrowWanted(now))
        {
            Throw();
            return;
        }
        // Level with a target a step deeper, the blow would pass beyond it: make room first.
        if (TargetInsideStrikeReach() && StepBack()) return;
        // Four on one health bar: a rumble's opponent gives the fighter a breath more between its attacks.
        float wait = IsRoyalRumble ? AttackWait + CrowdBreath : AttackWait;
        if (strikeNow || TargetOpen() || now - lastAttackTime > wait) ATTACK();
        else Ready();
    }

    /// <summary>The target's fighter state and combat, looked up again only when the target changes.</summary>
    void WatchTarget()
    {
        if (watched == target) return;
        watched = target;
        targetState = target.IsAlive() ? target.GetComponent<UnitState>() : null;
        targetCombat = target.IsAlive() ? target.GetComponent<PlayerCombat>() : null;
        guardSeenSince = float.NaN;
    }

    /// <summary>How far beyond its attack range it waits out a swing.</summary>
    const float SwingMargin = 0.9f;

    bool TargetSwinging() => targetState is { currentState: UNITSTATE.PUNCH or UNITSTATE.KICK } && !TargetOpen();

    /// <summary>A whiffed blow has left the target open, and this opponent is one to punish it.</summary>
    /// <summary>Seconds a rumble's opponent waits between attacks over its own wait.</summary>
    public const float CrowdBreath = 0.85f;

    bool TargetOpen() => punishesWhiffs && targetCombat is { IsOpen: true };

    /// <summary>The target has held its guard up past this opponent's patience, and the draw says grab it.</summary>
    bool ThrowWanted(float now)
    {
        if (float.IsNaN(guardSeenSince) || now - guardSeenSince < profile.Patience) return false;
        // One draw per stretch of patience.
        guardSeenSince = now;
        return Dice.Value < profile.ThrowRate;
    }

    void WatchGuard(float now)
    {
        bool blocking = targetState is { currentState: UNITSTATE.DEFEND };
        if (!blocking) guardSeenSince = float.NaN;
        else if (float.IsNaN(guardSeenSince)) guardSeenSince = now;
    }

    public RANGE GetDistanceToTarget()
    {
        if (!target.IsAlive()) return RANGE.FARRANGE;
        distanceToTarget = target.Transform.Position - Transform.Position;
        distance = distanceToTarget.Length();
        float dx = MathF.Abs(distanceToTarget.X);
        if (dx <= attackRangeDistance) return MathF.Abs(distanceToTarget.Z) < hitZRange / 2f ? RANGE.ATTACKRANGE : RANGE.CLOSERANGE;
        if (dx < midRangeDistance) return RANGE.CLOSERANGE;
        if (dx > closeRangeDistance && distance < farRangeDistance) return RANGE.MIDRANGE;
        return RANGE.FARRANGE;
    }

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;

    /// <summary>Spreads the opponents in depth around the target so they do not walk into one spot.</summary>
    public void SetZSpread()
    {
        int n = EnemyManager.enemyList.Count;
        float r = capsule?.Radius ?? 0f;
        ZSpread = zSpreadMultiplier * (ZSpread - (n - 1) / 2f) * 2f * r;
        if (ZSpread > attackRangeDistance) ZSpread = attackRangeDistance - 0.1f;
    }

    /// <summary>Delivered by the health component when the hit points reach zero; repeats are ignored.</summary>
    public void Death()
    {
        if (isDead) return;
        OpponentLinks.RemoveDeadEnemy?.Invoke(SceneObject);
        StopAllCoroutines();
        knockdown.Stop();
        CancelInvoke();
        enableAI = false;
        isDead = true;
        animator?.SetAnimatorBool("isDead", true);
        Move(System.Numerics.Vector3.Zero, 0f);
        EnemyManager.RemoveEnemyFromList(SceneObject);
        SceneObject.Layer = Layers.Default;
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED) StartCoroutine(GroundHit.Rent(this));
        else animator?.SetAnimatorTrigger("Death");
        GlobalAudioPlayer.PlaySFXAtPosition("EnemyDeath", Transform.Position);
        animator?.FlickerCoroutine(2f);
        enemyState = UNITSTATE.DEATH;
        DestroyUnit();
    }
}
