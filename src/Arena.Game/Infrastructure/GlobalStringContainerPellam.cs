namespace Arena.Game;

/// <summary>Tag names, scene names and store links shared by several screens.</summary>
public static class GlobalStringContainerPellam
{
    public const string DEATHTAG = "Fire";
    public const string PLAYERTAG = "Player";
    public const string MAINMENUSCENENAME = "MainMenu";
    public const string GAMEPLAYSCENENAME = "GamePlay";

    /// <summary>The game's own store listing, as a web address: a desktop opens https links in its browser.</summary>
    public static string RATEUS = "https://play.google.com/store/apps/details?id=com.corvane.arena";

    /// <summary>The maker's developer page in the same store.</summary>
    public static string MOREAPPS = "https://play.google.com/store/apps/developer?id=Corvane";
}
