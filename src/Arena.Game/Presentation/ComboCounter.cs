using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// "3 HITS": counts the blows one side lands in a row on a fighter that has not recovered in between
/// (still staggered, down or getting up), and shows the count from the second blow on. The chain ends
/// when that fighter recovers or falls; its count stays up a moment, then goes.
/// </summary>
public sealed class ComboCounter : Component
{
    /// <summary>Counts the blows of the player's side; else those of the opponents.</summary>
    public bool isPlayer;
    public Text? text;
    /// <summary>The plate under the count, shown with it and as wide as it.</summary>
    public Image? plate;
    /// <summary>Seconds of game time the last count stays up after its chain ends.</summary>
    public float linger = 1.2f;
    public float fontSize = 56f;

    /// <summary>Blows of the chain under way; 0 once its fighter has recovered.</summary>
    public int Count { get; private set; }

    const int MaxShown = 99;
    // A caption's width in its font, near enough: the font's average glyph over the size, and the plate's margins.
    const float GlyphWidth = 0.62f, PlatePadding = 44f, PlateHeight = 68f;
    const float PopSeconds = 0.15f, PopGrowth = 0.4f;
    static readonly string[] Captions = Enumerable.Range(0, MaxShown + 1).Select(static n => n + " HITS").ToArray();

    SceneObject? victim;
    UnitState? victimState;
    EnemyActions? victimActions;
    HealthSystem? victimHealth;
    float shownFor = -1f, popAge = PopSeconds;
    Action<SceneObject, DamageObject>? onLanded;

    protected override void OnEnable() => Blows.Landed += onLanded ??= Landed;

    protected override void OnDisable() => Blows.Landed -= onLanded;

    protected override void Start() => Show(0);

    void Landed(SceneObject struck, DamageObject d)
    {
        var by = d.inflictor;
        if (by == null || by.CompareTag("Player") != isPlayer || struck.CompareTag("Player") == isPlayer) return;
        // The struck fighter's state is still the one the blow found it in.
        if (Count > 0 && struck == victim && StillReeling()) Count++;
        else
        {
            Follow(struck);
            Count = 1;
        }
        if (Count >= 2) Show(Math.Min(Count, MaxShown));
    }

    void Follow(SceneObject struck)
    {
        victim = struck;
        victimState = struck.GetComponent<UnitState>();
        victimActions = struck.GetComponent<EnemyActions>();
        victimHealth = struck.GetComponent<HealthSystem>();
    }

    protected override void LateUpdate()
    {
        if (Count > 0 && !StillReeling())
        {
            if (Count >= 2) shownFor = linger;
            Count = 0;
        }
        if (text == null) return;
        if (popAge < PopSeconds)
        {
            popAge += Time.DeltaTime;
            float t = Math.Clamp(popAge / PopSeconds, 0f, 1f);
            text.FontSize = fontSize * (1f + PopGrowth * (1f - t));
            FitPlate();
        }
        // A lone blow after the chain starts a chain of its own, which hides nothing and keeps nothing up.
        if (shownFor < 0f) return;
        shownFor -= Time.DeltaTime;
        if (shownFor < 0f) Show(0);
    }

    // The plate as wide as the caption at the size it is drawn, popping with it.
    void FitPlate()
    {
        if (plate?.GetComponent<RectTransform>() is not { } rt || text == null) return;
        rt.SizeDelta = new Vector2(PlatePadding + text.Value.Length * text.FontSize * GlyphWidth, PlateHeight * text.FontSize / fontSize);
    }

    bool StillReeling()
    {
        if (!victim.IsAlive() || victimHealth is { CurrentHp: 0 }) return false;
        var state = victimState?.currentState ?? victimActions?.enemyState ?? UNITSTATE.IDLE;
        return Blows.Reeling(state);
    }

    void Show(int count)
    {
        shownFor = -1f;
        if (text == null) return;
        text.Value = count >= 2 ? Captions[count] : "";
        popAge = count >= 2 ? 0f : PopSeconds;
        text.FontSize = fontSize;
        if (plate != null) plate.Enabled = count >= 2;
        FitPlate();
    }
}
