using System.Collections;
using System.Globalization;
using Board.Adapters;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using Social;
using Sorvane.ActionRoutines;
using EngineTime = Engine.Loop.Time;

namespace Board.Views;

/// <summary>
/// What the player took on a loot board: a row for each of coins, dice and spins stolen (a row only when something was
/// taken), a countdown that closes the panel by itself after "board_loot_summary_skip_seconds", an OK button, and a
/// brag button that turns auto-roll off and shares the loot page. The loot board waits on <see cref="ShowSummary"/>.
/// </summary>
public sealed class LootSummaryPanel : BaseBindView
{
    public const string SkipSecondsKey = "board_loot_summary_skip_seconds";
    public const int DefaultSkipSeconds = 10;
    public const string ShareUrlKey = "facebook_share_content_url_boardloot_complete";
    public const string SharePage = "raidAttack.html";

    private ActionRoutine? _completion;
    private Routine? _countdown;
    private float _endTime;

    public GameObject? CoinsRow { get; set; }

    public GameObject? DiceRow { get; set; }

    public GameObject? SpinsRow { get; set; }

    /// <summary>The running totals of the loot board, shared with the home board.</summary>
    public NumberObject? CoinsStolen { get; set; }

    public NumberObject? DiceStolen { get; set; }

    public NumberObject? SpinsStolen { get; set; }

    /// <summary>The board's auto-roll, turned off by a brag.</summary>
    public BooleanObject? AutoRoll { get; set; }

    public TextGraphic? CountdownText { get; set; }

    public Button? OkButton { get; set; }

    public Button? BragButton { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    /// <summary>The wait of the panel shown last; none before the first showing.</summary>
    public ActionRoutine? Completion => _completion;

    /// <summary>The countdown's text for the seconds left: whole minutes and seconds, two digits each ("00:10").</summary>
    public static string CountdownString(double secondsLeft)
    {
        var whole = (long)Math.Max(0d, Math.Truncate(secondsLeft));
        return (whole / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("D2", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the panel; the returned wait ends on OK, on a brag or when the countdown runs out.</summary>
    public ActionRoutine ShowSummary()
    {
        _completion?.Callback();
        var completion = new ActionRoutine();
        _completion = completion;
        SetActive(true);
        ShowRows();
        // Each showing runs its own countdown, so a panel shown again closes by itself again.
        _countdown?.Stop();
        _countdown = StartRoutine(Countdown(completion));
        return completion;
    }

    public void OkClicked() => _completion?.Callback();

    public void BragClicked()
    {
        AutoRoll?.Value = false;
        SocialManager?.Share(string.Empty, ShareLinks.ContentPage(ShareUrlKey, SharePage), true, null);
        _completion?.Callback();
    }

    protected override void OnAwake()
    {
        OkButton?.OnClick.AddListener(OkClicked);
        BragButton?.OnClick.AddListener(BragClicked);
    }

    protected override void ViewEnable() => ShowRows();

    protected override void ViewDestroy()
    {
        OkButton?.OnClick.RemoveListener(OkClicked);
        BragButton?.OnClick.RemoveListener(BragClicked);
    }

    /// <summary>Counts from the first frame the panel shows in.</summary>
    private IEnumerator Countdown(ActionRoutine completion)
    {
        yield return null;
        _endTime = EngineTime.GameTime + SettingsData.GetDefaultInt(SkipSecondsKey, DefaultSkipSeconds);
        while (EngineTime.GameTime < _endTime && completion.KeepWaiting)
        {
            CountdownText?.Text = CountdownString(_endTime - EngineTime.GameTime);
            yield return null;
        }

        completion.Callback();
    }

    private void ShowRows()
    {
        ShowRow(CoinsRow, CoinsStolen);
        ShowRow(DiceRow, DiceStolen);
        ShowRow(SpinsRow, SpinsStolen);
    }

    private static void ShowRow(GameObject? row, NumberObject? stolen)
    {
        if (row is null)
        {
            return;
        }

        var amount = stolen?.Value ?? 0;
        row.SetActive(amount > 0);
        ValueAdapterHelper.SetAdapterValue(row, amount);
    }
}
