/*
 * Keys under which SoundBank.Create stores its clips and by which Get and Find look them up. The
 * match is exact and case-sensitive, so a lookup must use the value to the letter. Values must
 * stay distinct, because SoundBank.Add replaces the list already held under a name.
 */
namespace Arena.Content.Sound;

/// <summary>The names of every synthesized sound; effects with variants share one name.</summary>
public static class SoundNames
{
    public const string PunchHit = "PunchHit";
    public const string KickHit = "KickHit";
    /// <summary>
    /// Three variants of different length and brightness; Find returns only the first, Get takes an
    /// index.
    /// </summary>
    public const string Whoosh = "Whoosh";
    public const string DefendHit = "DefendHit";
    public const string Drop = "Drop";
    /// <summary>
    /// Two variants, whose seeds 12 and 13 centre the noise band on 700 and 850 Hz.
    /// </summary>
    public const string FootStep = "FootStep";
    public const string EnemyDeath = "EnemyDeath";
    public const string EnemyGroundPunchHit = "EnemyGroundPunchHit";
    public const string JumpUp = "JumpUp";
    public const string JumpLand = "JumpLand";
    public const string HitVoice = "HitVoice";
    public const string KnockdownVoice = "KnockdownVoice";
    public const string DeathVoice = "DeathVoice";
    public const string ButtonStart = "ButtonStart";
    public const string ButtonClick = "ButtonClick";
    public const string CountdownBeep = "CountdownBeep";
    /// <summary>
    /// The value is upper case, unlike the identifier, so a lookup of "Go" finds nothing.
    /// </summary>
    public const string Go = "GO";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string TagSwap = "TagSwap";
    public const string MenuPanel = "MenuPanel";
    /// <summary>The street stage's hand pointer, at each blink: the way on is open.</summary>
    public const string HandPointer = "HandPointer";
    /// <summary>
    /// One pass lasts 10 seconds: 64 steps of 0.15625 s at 96 BPM.
    /// </summary>
    public const string MenuMusic = "MenuMusic";
    public const string FightMusic = "FightMusic";

    // Items: weapon swings, their blows and breaks, props breaking, pickups.
    public const string BatSwing = "BatSwing";
    public const string BladeSwing = "BladeSwing";
    public const string StaffShot = "StaffShot";
    public const string BatHit = "BatHit";
    public const string BladeHit = "BladeHit";
    public const string BoltHit = "BoltHit";
    public const string WoodBreak = "WoodBreak";
    public const string MetalBreak = "MetalBreak";
    public const string CrystalBreak = "CrystalBreak";
    public const string BarrelBreak = "BarrelBreak";
    public const string WeaponPickup = "WeaponPickup";
    public const string Heal = "Heal";
}
