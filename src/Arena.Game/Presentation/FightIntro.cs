using Arena.Game.Fighter;
using Arena.Game.FrontEnd;
using Arena.Game.Opponents;
using Arena.Game.Options;
using System.Numerics;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// The wait before the countdown: the camera sweeps across the ring, then frames each fighter in turn
/// under its name and epithet, while a hint says that any key goes straight on to the countdown.
/// </summary>
public sealed class FightIntro : Component
{
    /// <summary>The captions and the hint, shown while the introduction plays.</summary>
    public SceneObject? panel;
    public Text? nameText;
    public Text? epithetText;
    public float sweepSeconds = 4f;

    static readonly string[] Sides = ["Player", "Enemy"];

    float started = float.NaN, seconds;
    int shot = -1;
    bool cast;
    Vector3 centre;
    readonly List<SceneObject> fighters = new();
    CameraFollow? follow;
    InputSystem? input;

    public bool Playing => !float.IsNaN(started);

    protected override void Awake() => panel?.SetActive(false);

    /// <summary>Takes the camera for <paramref name="length"/> seconds of real time.</summary>
    public void Play(float length)
    {
        input = SceneObject.Engine!.GetSystem<InputSystem>();
        follow = SceneObject.FindObjectOfType<CameraFollow>();
        if (follow != null) follow.Held = true;
        started = Time.RealTime;
        seconds = length;
        shot = -1;
        cast = false;
        centre = FightersCentre();
        panel?.SetActive(true);
        SetCaption("", "");
    }

    /// <summary>Gives the camera back, settled where it follows the fight from.</summary>
    public void Stop()
    {
        if (!Playing) return;
        started = float.NaN;
        panel?.SetActive(false);
        if (follow.IsAlive())
        {
            follow.Held = false;
            follow.Snap();
        }
    }

    protected override void Update()
    {
        if (!Playing) return;
        if (Skipped())
        {
            UIManager.instance?.SkipIntro();
            return;
        }
        if (!follow.IsAlive()) return;
        float t = Time.RealTime - started;
        if (t < sweepSeconds) Sweep(t / sweepSeconds);
        else FrameFighters(t - sweepSeconds);
    }

    // Escape and the pause key or button pause, F11 changes the window; everything else a player presses
    // skips. Nothing skips a paused introduction.
    bool Skipped()
    {
        if (Time.TimeScale == 0f || !AnyPress.Down(input!)) return false;
        if (input!.RawKeyDown(Key.Escape) || input.RawKeyDown(Key.F11)) return false;
        var bindings = GameOptions.Current.Bindings;
        return !input.RawKeyDown(bindings.KeyOf(ControlAction.Pause)) && !input.RawJoypadButtonDown(bindings.PadOf(ControlAction.Pause));
    }

    // High and wide from one corner of the ring to the other, looking at the middle of the fighters.
    void Sweep(float u)
    {
        float s = u * u * (3f - 2f * u);
        var from = centre + new Vector3(7f, 4.5f, 9f);
        var to = centre + new Vector3(-7f, 3f, 7f);
        var rig = follow!.Transform;
        rig.Position = Vector3.Lerp(from, to, s);
        rig.LookAt(centre + Vector3.UnitY);
    }

    void FrameFighters(float t)
    {
        if (!cast) TakeFighters();
        if (fighters.Count == 0) return;
        float each = (seconds - sweepSeconds) / fighters.Count;
        int i = Math.Min((int)(t / each), fighters.Count - 1);
        var fighter = fighters[i];
        if (!fighter.IsAlive()) return;
        if (i != shot)
        {
            shot = i;
            SetCaption(NameOf(fighter), fighter.GetComponent<Epithet>()?.text ?? "");
        }
        // A slow drift across the fighter, who stands whole in the lower part of the picture under the captions.
        float u = Math.Clamp(t / each - i, 0f, 1f);
        var p = fighter.Transform.Position;
        var rig = follow!.Transform;
        rig.Position = p + new Vector3(MathX.Lerp(1.2f, -1.2f, u), 1.2f, 4.2f);
        rig.LookAt(p + new Vector3(0f, 1.5f, 0f));
    }

    // Once, when the sweep ends: by then a royal rumble's second opponent is in the ring too.
    void TakeFighters()
    {
        cast = true;
        fighters.Clear();
        foreach (var tag in Sides)
            foreach (var f in SceneObject.FindGameObjectsWithTag(tag))
                if (f.GetComponent<HealthSystem>() != null) fighters.Add(f);
    }

    static string NameOf(SceneObject fighter) =>
        fighter.GetComponent<PlayerMovement>()?.nameToDisplay ?? fighter.GetComponent<EnemyActions>()?.enemyName ?? fighter.Name;

    Vector3 FightersCentre()
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var tag in Sides)
            foreach (var f in SceneObject.FindGameObjectsWithTag(tag))
            {
                sum += f.Transform.Position;
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    void SetCaption(string name, string epithet)
    {
        if (nameText != null) nameText.Value = name;
        if (epithetText != null) epithetText.Value = epithet;
    }
}
