using Engine.UI;

namespace Feature.GMS.Views;

/// <summary>The slot mission event popup: what to collect and how betting higher speeds it up, what each action earns, the grand prize and the time left.</summary>
public class GMSSlotEventPopup : GMSEventPopup
{
    public const string SlotBetHigherKey = "gms.accumulation_bet_higher_text";
    public const string SlotBetHigherDefault = "Bet higher to get {0} faster!";
    public const string CollectKey = "gms.accumulation_collect_top_text";
    public const string CollectDefault = "Collect {0} to win prizes";

    public TextGraphic? CollectText { get; set; }

    /// <summary>What each of the event's actions earns.</summary>
    public SlotWinPointsView? WinPointsView { get; set; }

    protected override void InitialiseView(GMSEventPopupArgs args)
    {
        base.InitialiseView(args);
        WinPointsView?.InitialiseView(args.Event);
    }

    protected override void UpdateView()
    {
        SetText(GrandPrizeTitleText, GrandPrizeTitleKey, GrandPrizeTitleDefault);
        SetText(GrandPrizeText, GrandPrizeKey, GrandPrizeDefault);
        SetText(BetHigherText, SlotBetHigherKey, SlotBetHigherDefault, BetHigherIconSubstring);
        SetText(CollectText, CollectKey, CollectDefault, BetHigherIconSubstring);
        SetText(TimerLabelText, TimerLabelKey, TimerLabelDefault);
        WriteTimer();
    }
}
