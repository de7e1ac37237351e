using Arena.Content.Sound;

namespace Arena.Content.Roster;

/// <summary>Each gladiator's voice, in roster order: the heavyweights lowest, the women highest.</summary>
public static class RosterVoices
{
    public static readonly Voice[] InRosterOrder =
    [
        new(Pitch: 1.12f, Formants: 1.04f, Breath: 0.5f, Rasp: 0.8f),   // Flash
        new(Pitch: 1.18f, Formants: 1.07f, Breath: 0.45f, Rasp: 0.7f),  // SpiderMan
        new(Pitch: 0.6f, Formants: 0.8f, Breath: 0.7f, Rasp: 1.8f),     // Hulk
        new(Pitch: 1f, Formants: 1f, Breath: 0.5f, Rasp: 0.8f),         // IronMan
        new(Pitch: 0.9f, Formants: 0.95f, Breath: 0.5f, Rasp: 0.9f),    // SuperMan
        new(Pitch: 0.95f, Formants: 0.97f, Breath: 0.45f, Rasp: 1f),    // CaptainAmerica
        new(Pitch: 0.8f, Formants: 0.9f, Breath: 0.5f, Rasp: 1.3f),     // Thor
        new(Pitch: 0.84f, Formants: 0.92f, Breath: 0.8f, Rasp: 1.1f),   // BatMan
        new(Pitch: 0.56f, Formants: 0.78f, Breath: 0.6f, Rasp: 2f),     // Thanos
        new(Pitch: 1.7f, Formants: 1.17f, Breath: 0.6f, Rasp: 0.6f),    // WonderWomen
        new(Pitch: 1.06f, Formants: 1.02f, Breath: 0.55f, Rasp: 1f),    // BatSpider
        new(Pitch: 1.62f, Formants: 1.14f, Breath: 0.75f, Rasp: 0.7f),  // BatWomen
        new(Pitch: 0.92f, Formants: 0.96f, Breath: 0.45f, Rasp: 1.2f),  // Cyborg
    ];
}
