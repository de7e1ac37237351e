using Arena.Game.Fighter;
using Arena.Platform;

namespace Arena.Game.Opponents;

/// <summary>How an opponent gets out of a string of blows.</summary>
public enum StringEscape
{
    None,
    /// <summary>Blocks the rest of the string, stagger or not, and strikes back when it ends.</summary>
    Block,
    /// <summary>The next blow sends it out of reach, and it backs off further.</summary>
    StepBack,
    /// <summary>Blocks the next blow and strikes back at once, in the attacker's recovery.</summary>
    Counter,
}

/// <summary>
/// The opponent's answers to being hit again and again: after <see cref="StringLength"/> blows in a row
/// without landing one of its own it gets out of the string, and a chain of staggers ends with a blow
/// that sends it out of reach.
/// </summary>
public abstract partial class EnemyActions
{
    /// <summary>Blows in a row after which it gets out of the string.</summary>
    public const int StringLength = 3;
    /// <summary>Seconds without a blow that end a string.</summary>
    public const float StringGap = 0.9f;
    /// <summary>Staggers in a row after which the next blow sends it out of reach instead.</summary>
    public const int StaggerLimit = 3;
    /// <summary>The push of a blow that sends the fighter out of the attacker's reach.</summary>
    public const float OutOfReachPush = 18f;
    /// <summary>Seconds it backs off after stepping out of a string.</summary>
    public const float BackOffTime = 0.5f;

    public OpponentProfile profile = new();
    /// <summary>From the difficulty: how often it counters out of a string.</summary>
    public float cunning = 1f;
    /// <summary>From the difficulty: whether it strikes at a target left open by a whiffed blow.</summary>
    public bool punishesWhiffs = true;

    int blowsInARow;
    float lastBlowTaken = float.NegativeInfinity;
    int staggers;
    /// <summary>The way out of the string it has chosen, while the string lasts.</summary>
    public StringEscape escape { get; private set; }
    /// <summary>Strike at the next chance, whatever the time since its last attack.</summary>
    protected bool strikeNow;
    /// <summary>Backing off until then.</summary>
    protected float backOffUntil = float.NegativeInfinity;
    float nextInterval = -1f;

    /// <summary>Blows taken in the string so far.</summary>
    public int BlowsInARow => blowsInARow;

    /// <summary>A blow reached it, landed or not: the third in a row makes it choose a way out, for the blows after it.</summary>
    void CountBlow()
    {
        lastBlowTaken = Time.GameTime;
        blowsInARow++;
        if (blowsInARow >= StringLength && escape == StringEscape.None) escape = DrawEscape();
    }

    void EndString()
    {
        // A block held through the string strikes back once it is over.
        if (escape == StringEscape.Block) strikeNow = true;
        blowsInARow = 0;
        staggers = 0;
        escape = StringEscape.None;
    }

    /// <summary>The way out, by the difficulty's cunning and the profile: cunning counters, the restless step back.</summary>
    StringEscape DrawEscape()
    {
        float counter = Math.Clamp(0.3f * cunning, 0f, 0.7f);
        float stepBack = (1f - counter) * Math.Clamp(0.3f + profile.RetreatRate, 0f, 1f);
        float r = Dice.Value;
        if (r < counter) return StringEscape.Counter;
        return r < counter + stepBack ? StringEscape.StepBack : StringEscape.Block;
    }

    /// <summary>Ends a string that has had its gap; a block held through it strikes back now.</summary>
    protected void StringOver(float now)
    {
        bool down = enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP;
        if (blowsInARow > 0 && !down && now - lastBlowTaken > StringGap) EndString();
    }

    /// <summary>Up again from a knockdown the string gave it: the string goes on from here, its way out still chosen.</summary>
    void StringOnAfterKnockdown()
    {
        if (blowsInARow > 0) lastBlowTaken = Time.GameTime;
    }

    /// <summary>Its strike reached the target: the string against it is broken.</summary>
    void LandedBlow()
    {
        blowsInARow = 0;
        staggers = 0;
        escape = StringEscape.None;
    }

    /// <summary>Whether it blocks this blow: by chance when it stands ready, and always on its way out of a string.</summary>
    bool Blocks(DamageObject d, float now)
    {
        if (d.DefenceOverride || guard.BrokenAt(now)) return false;
        if (escape is StringEscape.Block or StringEscape.Counter && enemyState is UNITSTATE.HIT or UNITSTATE.STANDUP or UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND)
        {
            if (escape == StringEscape.Counter)
            {
                escape = StringEscape.None;
                blowsInARow = 0;
                strikeNow = true;
            }
            return true;
        }
        if (!defendableStates.Contains(enemyState) || Dice.Range(0, 100) >= defendChance) return false;
        // A cunning opponent strikes back out of a block.
        if (cunning >= 1f) strikeNow = true;
        return true;
    }

    /// <summary>The push of a stagger: its own, or out of reach at the end of a chain or on a step out of a string.</summary>
    float StaggerPush()
    {
        staggers++;
        if (escape != StringEscape.StepBack && staggers < StaggerLimit) return KnockbackForce;
        if (escape == StringEscape.StepBack)
        {
            escape = StringEscape.None;
            blowsInARow = 0;
            backOffUntil = Time.GameTime + hitRecoveryTime + BackOffTime;
        }
        staggers = 0;
        return OutOfReachPush;
    }

    /// <summary>After its own attack: the next one's wait, drawn afresh, and now and then a step back.</summary>
    void AfterAttack(DamageObject attack)
    {
        strikeNow = false;
        nextInterval = profile.IntervalFor(attackInterval) * Dice.Range(0.7f, 1.3f);
        if (Dice.Value < profile.RetreatRate) backOffUntil = lastAttackTime + attack.duration + BackOffTime;
    }

    /// <summary>Seconds it waits between attacks, as drawn after the last one.</summary>
    protected float AttackWait => nextInterval >= 0f ? nextInterval : profile.IntervalFor(attackInterval);

    /// <summary>The next attack: drawn by the profile's favourites, or the next of the list.</summary>
    int NextAttack()
    {
        var weights = profile.Favourites;
        if (weights.Length != AttackList.Count) return (AttackCounter + 1) % AttackList.Count;
        float total = 0f;
        foreach (var w in weights) total += w;
        float r = Dice.Value * total;
        for (int i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r < 0f) return i;
        }
        return weights.Length - 1;
    }
}
