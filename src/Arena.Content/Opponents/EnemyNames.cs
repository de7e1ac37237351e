namespace Arena.Content.Opponents;

/// <summary>The enemy names text ("EnemyNames"): one display name a line.</summary>
public static class EnemyNames
{
    public const string ResourceName = "EnemyNames";

    public const string Text = """
        RAZOR
        VOLT
        GRAVEL
        CINDER
        DUSK
        BOULDER
        ADDER
        SQUALL
        BRICK
        EMBER
        """;
}
