namespace Arena.Desktop.Tests;

/// <summary>
/// Tests that run the game in this process, one at a time: the game's state lives in statics that every
/// new engine resets, and some of these tests take over the console's writers.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "game in this process";
}

/// <summary>
/// Tests whose game opens its window on the session's display, one at a time, so that no window of
/// another test covers theirs. Tests on an X server of their own need not wait for them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SessionDisplay
{
    public const string Name = "session display";
}
