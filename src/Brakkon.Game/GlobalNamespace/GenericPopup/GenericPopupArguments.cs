using Engine.UI;
using General.GameRewards.Models;

/// <summary>What a generic popup shows and does, built by the show helpers and read by the popup.</summary>
public sealed class GenericPopupArguments
{
    public GenericPopupArguments(
        string? bottomTextUnderPopup = null,
        Action? timeEndedClick = null,
        Action? closeAction = null,
        Action? cancelAction = null,
        Action? successAction = null,
        int secondsToWait = 5,
        string? successButtonText = "Ok",
        string? cancelButtonTexte = "Cancel",
        GenericPopupKind popupKind = GenericPopupKind.Common,
        string? titleText = null,
        string? mainText = null,
        GenericPopupContentFlags contentFlags = GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons,
        GenericPopupButtonsKind popupButtonsKind = GenericPopupButtonsKind.Close | GenericPopupButtonsKind.Ok,
        InviteFbMethod inviteFbMethod = InviteFbMethod.InviteFriendsListPopup,
        GenericPopupRibbonKind ribbonKind = GenericPopupRibbonKind.Info)
    {
        BottomTextUnderPopup = bottomTextUnderPopup;
        TimeEndedClick = timeEndedClick;
        CloseAction = closeAction;
        CancelAction = cancelAction;
        SuccessAction = successAction;
        SecondsToWait = secondsToWait;
        SuccessButtonText = successButtonText;
        CancelButtonTexte = cancelButtonTexte;
        PopupKind = popupKind;
        TitleText = titleText;
        MainText = mainText;
        ContentFlags = contentFlags;
        PopupButtonsKind = popupButtonsKind;
        InviteFbMethod = inviteFbMethod;
        RibbonKind = ribbonKind;
    }

    public GenericPopupKind PopupKind { get; set; }

    public GenericPopupButtonsKind PopupButtonsKind { get; set; }

    public GenericPopupContentFlags ContentFlags { get; set; }

    public GenericPopupRibbonKind RibbonKind { get; set; }

    public string? TitleText { get; set; }

    public string? MainText { get; set; }

    /// <summary>Run by the confirm button.</summary>
    public Action? SuccessAction { get; set; }

    /// <summary>Run by the cancel button.</summary>
    public Action? CancelAction { get; set; }

    /// <summary>Run when the popup has closed, whichever way; the view request's callback.</summary>
    public Action? CloseAction { get; set; }

    /// <summary>Run by the confirm button of a timer popup.</summary>
    public Action? TimeEndedClick { get; set; }

    public string? SuccessButtonText { get; set; }

    /// <summary>The cancel button's label (the name is spelled as the popups read it).</summary>
    public string? CancelButtonTexte { get; set; }

    public int SecondsToWait { get; set; }

    /// <summary>Gives the bottom timer text each time it is shown.</summary>
    public Func<string>? GetLeftTime { get; set; }

    public bool OverrideCanvasRender { get; set; }

    public RenderMode OverrideCanvasRenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Reward labels, one per reward text slot.</summary>
    public string[]? Rewards { get; set; }

    public IReadOnlyList<RewardModel>? RewardModels { get; set; }

    public InviteFbMethod InviteFbMethod { get; set; }

    public string? BottomTextUnderPopup { get; set; }

    public string? AnalyticSource { get; set; }
}
