using System.Collections;
using System.Numerics;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using General;
using GUI;
using Tools;
using Tools.Logs;

namespace SlotMachine.StarChest;

/// <summary>
/// The star chest: a chest enters, 19 stars fly in one after another and each raises a coin counter a step toward the
/// amount the server granted; with a bet the badge shows and the counter jumps to the granted amount; the counter flies
/// to the top panel and the coins are taken from the state the server returned. The chest's clips call the steps.
/// </summary>
public sealed class StarChestManager : Behaviour
{
    /// <summary>The number of counter values: the start, one per star and the granted amount.</summary>
    public const int CountOfMoveStars = 21;
    public const int StarsCount = CountOfMoveStars - 2;
    public const string AppearState = "appear";
    public const string BetMarkKey = "bet_gild_mark_text";
    public const string BetMarkDefault = "WIN X{0}";

    private readonly long[] _values = new long[CountOfMoveStars];
    private int _count;
    private int _valueIndex;
    private bool _isBetX;
    private int _bet;
    private long _granted;
    private StateModel? _returnedState;

    public RichTextLabel? CoinsText { get; set; }

    public Transform? StarsHolderRoot { get; set; }

    public Func<StarChestStarView>? StarViewPrefab { get; set; }

    public RichTextLabel? BetXText { get; set; }

    public GameObject? BetXRootHolder { get; set; }

    public float StarMoveTime { get; set; } = 0.3f;

    public float DelayStarMovesTime { get; set; } = 0.5f;

    public Animator? ChestAnimator { get; set; }

    public string StartAnimation { get; set; } = "start";

    public string StartAnimationBet { get; set; } = "startBet";

    public Transform? StarPoint { get; set; }

    public Transform? EndPoint { get; set; }

    public RectTransform? RootTransform { get; set; }

    public Transform? StartTextPoint { get; set; }

    public Transform? CenterTextPoint { get; set; }

    public Transform? EndTextPoint { get; set; }

    public Transform? TextHolderTransform { get; set; }

    public AnimationCurve TextMoveAnimationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve TextScaleAnimationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float TextMoveTime { get; set; } = 0.6f;

    public Vector3 StartTextScale { get; set; } = Vector3.One;

    public Vector3 EndTextScale { get; set; } = new(0.4f);

    public IStatsManager? StatsManager { get; set; }

    /// <summary>The counter values: index 0 the start, 20 the amount shown last.</summary>
    public IReadOnlyList<long> Values => _values;

    /// <summary>Stars launched so far, plus one.</summary>
    public int LaunchedCount => _count;

    public bool IsBetX => _isBetX;

    /// <summary>Prepares the counter from <paramref name="startValue"/> toward the prize the stars bring: the granted amount, or its share before the bet multiplies it.</summary>
    /// <param name="grantedAmount">The coins the server granted, bet included; the counter ends on it.</param>
    /// <param name="returnedState">The state the server returned with the grant; the player's coins are taken from it at the end.</param>
    public void Initialise(long startValue, long grantedAmount, int bet, StateModel? returnedState)
    {
        _bet = Math.Max(bet, 1);
        _isBetX = bet > 1;
        _granted = grantedAmount;
        _returnedState = returnedState;
        var target = _isBetX ? grantedAmount / _bet : grantedAmount;
        _values[0] = startValue;
        _values[CountOfMoveStars - 1] = target;
        var step = (long)(((Int128)target - startValue) / StarsCount);
        for (var k = 1; k < CountOfMoveStars - 1; k++)
        {
            _values[k] = _values[k - 1] + step;
        }

        _count = 1;
        _valueIndex = 0;
        UpdateText();
        BetXRootHolder?.SetActive(_isBetX);
        if (TextHolderTransform is not null)
        {
            TextHolderTransform.LocalScale = StartTextScale;
            if (StartTextPoint is not null)
            {
                TextHolderTransform.Position = StartTextPoint.Position;
            }
        }

        if (BetXText is not null)
        {
            BetXText.Text = string.Format(NumberFormatSource.GetText(BetMarkKey, BetMarkDefault), bet);
        }
    }

    /// <summary>Shows the next counter value in full with group separators.</summary>
    public void UpdateText()
    {
        if (_valueIndex >= CountOfMoveStars)
        {
            return;
        }

        if (CoinsText is not null)
        {
            CoinsText.Text = _values[_valueIndex].FormatLongNumberFull();
        }

        _valueIndex++;
    }

    public void PlayEnter()
    {
        GameObject.SetActive(true);
        ChestAnimator?.Play(AppearState, 0, 0f);
    }

    /// <summary>A clip event: the experience counter blinks as the stars come.</summary>
    public void PlayStarEnterAnimation() =>
        StatsManager?.UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);

    /// <summary>A clip event at the end of the chest's entry: plays the start state and launches the stars.</summary>
    public void OnEnterAnimationCompleted()
    {
        ChestAnimator?.Play(_isBetX ? StartAnimationBet : StartAnimation, 0, 0f);
        _ = StartRoutine(MoveStars());
    }

    /// <summary>A clip event: the bet badge leaves and the counter shows the granted amount.</summary>
    public void AddBetToText()
    {
        BetXRootHolder?.SetActive(false);
        _values[CountOfMoveStars - 1] = _granted;
        _valueIndex = Math.Min(_valueIndex, CountOfMoveStars - 1);
        UpdateText();
    }

    /// <summary>A clip event: the counter flies to the top panel.</summary>
    public void StartMoveText() => _ = StartRoutine(MoveText());

    /// <summary>A clip event at the very end: the coins come from the returned state, the slot machine works again.</summary>
    public void OnDisappearAnimationCompleted()
    {
        if (_returnedState?.Currencies is { } currencies)
        {
            global::PlayerData.data.coins = currencies.Coins;
            StatsManager?.UpdateStatByKind(StatKind.Coins, currencies.Coins, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        }
        else
        {
            Logger.LogError("[StarChestManager] No returned state with the chest's grant; the coins stay as the server last sent them.", ReportLogTag.SlotMachine);
        }

        GameObject.SetActive(false);
        SlotMachineManager.Instance?.Activate();
        SwipeManager.SetSwipeEnable("start_spin");
    }

    protected override void Start()
    {
        if (RootTransform is not null)
        {
            RootTransform.AnchorMin = Vector2.Zero;
            RootTransform.AnchorMax = Vector2.One;
            RootTransform.OffsetMin = Vector2.Zero;
            RootTransform.OffsetMax = Vector2.Zero;
        }

        if (StatsManager is null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IStatsManager>(out var stats) == true)
        {
            StatsManager = stats;
        }
    }

    private IEnumerator MoveStars()
    {
        yield return new WaitForSeconds(DelayStarMovesTime);
        Routine? last = null;
        while (_count < CountOfMoveStars - 1)
        {
            if (StarViewPrefab?.Invoke() is { } star && StarPoint is not null && EndPoint is not null)
            {
                var scale = star.Transform.LocalScale;
                star.Transform.SetParent(StarsHolderRoot ?? Transform, false);
                star.Transform.Position = StarPoint.Position;
                star.Transform.LocalScale = scale;
                star.SetActive(true);
                last = StartRoutine(FlyStar(star, StarPoint.Position, EndPoint.Position));
            }

            yield return new WaitForSeconds(StarMoveTime / 2f);
            _count++;
        }

        if (last is not null)
        {
            yield return last;
        }
    }

    private IEnumerator FlyStar(StarChestStarView star, Vector3 from, Vector3 to)
    {
        var t = 0f;
        while (t < StarMoveTime)
        {
            t += Time.DeltaTime;
            star.Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t / StarMoveTime, 0f, 1f));
            yield return null;
        }

        star.SetActive(false);
        Destroy(star.GameObject, 1f);
        UpdateText();
    }

    private IEnumerator MoveText()
    {
        if (TextHolderTransform is null || StartTextPoint is null || CenterTextPoint is null || EndTextPoint is null)
        {
            yield break;
        }

        var t = 0f;
        while (t < TextMoveTime)
        {
            t += Time.DeltaTime;
            var u = t / TextMoveTime;
            var c = Math.Clamp(TextMoveAnimationCurve.Evaluate(u), 0f, 1f);
            var p1 = Vector3.Lerp(StartTextPoint.Position, CenterTextPoint.Position, c);
            var p2 = Vector3.Lerp(CenterTextPoint.Position, EndTextPoint.Position, c);
            TextHolderTransform.Position = Vector3.Lerp(p1, p2, Math.Clamp(u, 0f, 1f));
            TextHolderTransform.LocalScale = Vector3.Lerp(StartTextScale, EndTextScale, Math.Clamp(TextScaleAnimationCurve.Evaluate(u), 0f, 1f));
            yield return null;
        }
    }
}
