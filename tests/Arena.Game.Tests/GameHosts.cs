using Arena.Platform;

namespace Arena.Game.Tests;

/// <summary>Test hosts with the game's own systems, as every run of the game has them.</summary>
public static class GameHosts
{
    /// <summary>The headless host's defaults (seed 1, faults thrown, no console log) with the game's systems.</summary>
    public static EngineOptions Options => new() { GameSystems = GameSystems.Make, Seed = 1, ThrowOnComponentException = true, LogToConsole = false };
}
