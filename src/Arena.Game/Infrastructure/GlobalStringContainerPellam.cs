using Arena.Platform.Animation;

namespace Arena.Game.Infrastructure;

/// <summary>Tag names, scene names, store links and animation-parameter hashes shared by several screens.</summary>
public static class GlobalStringContainerPellam
{
    /// <summary>The idle variant a showroom fighter plays.</summary>
    public static readonly int RandomState = Animator.StringToHash("RandomInt");

    /// <summary>How far into its idle cycle a showroom fighter starts.</summary>
    public static readonly int CYCLEOFFSET = Animator.StringToHash("cycleoffset");

    public const string DEATHTAG = "Fire";
    public const string PLAYERTAG = "Player";
    public const string MAINMENUSCENENAME = "MainMenu";
    public const string GAMEPLAYSCENENAME = "GamePlay";

    /// <summary>The game's own store listing, as a web address: a desktop opens https links in its browser.</summary>
    public static string RATEUS = "https://play.google.com/store/apps/details?id=com.corvane.arena";

    /// <summary>The maker's developer page in the same store.</summary>
    public static string MOREAPPS = "https://play.google.com/store/apps/developer?id=Corvane";
}
