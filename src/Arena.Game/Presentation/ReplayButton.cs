using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>
/// The result screens' "Replay" button. The host keeps the fight's recording and plays it, so the
/// button only asks; it is shown only when a recording is kept.
/// </summary>
public sealed class ReplayButton : Component
{
    /// <summary>Set by the host that records the fights.</summary>
    public static bool Available;

    /// <summary>The player asked to watch the fight again; the host answers after the frame.</summary>
    public static bool Requested;

    static ReplayButton() => StaticState.Register(static () =>
    {
        Available = false;
        Requested = false;
    });

    protected override void OnEnable()
    {
        if (!Available) SceneObject.SetActive(false);
    }
}
