using System.Numerics;
using Engine.UI;
using Feature.Store.Views;
using General.GameRewards.Models.ToolTip;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>
/// One line of a reward tooltip: a small pooled view that shows one tooltip reward and may carry an info button.
/// It returns to the content pool named by <see cref="Id"/>.
/// </summary>
public class TooltipContentView : BaseBindView
{
    public const string CloneSuffix = "(Clone)";
    public const string LegalTitleKey = "store_chest_info_title_information";
    public const string LegalTitleDefault = "<size=62>Chest Information</size>";
    public const string LegalBodyKey = "store_chest_info_body_information";
    public const string LegalBodyDefault = "<size=52>For Chest information, including\nthe probability of getting rare\ncards, visit our website</size>";
    public const string LegalConfirmKey = "store_chest_info_cta_information";
    public const string LegalConfirmDefault = "Learn More";

    /// <summary>The reward's display name set by the template; empty lets the line name its reward by type.</summary>
    public string RewardName { get; set; } = string.Empty;

    /// <summary>The size of one element in the frame's layout.</summary>
    public Vector2 ElementSize { get; set; } = new(180f, 222f);

    /// <summary>Cells the element takes in a row of the frame's grid.</summary>
    public int ElementCellWidth { get; set; } = 1;

    /// <summary>The element's width follows the widest row.</summary>
    public bool HasVariableWidth { get; set; }

    public Button? InfoButton { get; set; }

    public TextGraphic? ContentText { get; set; }

    /// <summary>The element's root, placed by the frame's layout; the view's own rectangle when unset.</summary>
    public RectTransform? RootTransform { get; set; }

    /// <summary>The countdown of the tooltip that shows this line.</summary>
    public TooltipTimerState? TooltipTimerState { get; set; }

    /// <summary>The tooltip this line belongs to.</summary>
    public TooltipData? TooltipData { get; set; }

    public TooltipReward? RewardModel { get; set; }

    /// <summary>The content pool the view returns to: its template's name.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>Fills the line: the countdown, the tooltip and the reward, in that order, then the info button.</summary>
    public virtual void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        TooltipTimerState = tooltipTimerState;
        TooltipData = tooltipData;
        RewardModel = tooltipReward ?? throw new ArgumentNullException(nameof(tooltipReward));
        UpdateInfoButtonVisibility();
    }

    /// <summary>Called as the line goes back to its pool; nothing in the base line.</summary>
    public virtual void OnReturnToPool()
    {
    }

    /// <summary>Nothing in the base line.</summary>
    public virtual void InfoButtonClicked()
    {
    }

    /// <summary>The info button shows exactly when a reward is set that asks for it.</summary>
    public virtual void UpdateInfoButtonVisibility() => InfoButton?.GameObject.SetActive(RewardModel is { ShowInfoButton: true });

    /// <summary>Opens the card-odds information popup, whose confirm button opens the information page.</summary>
    public void OpenCardsLegalInfoPopup(Action? onInfoPopupClosed) =>
        ViewExtensions.CreateArguments(onInfoPopupClosed)
            .SetTitle(Text(LegalTitleKey, LegalTitleDefault))
            .SetText(Text(LegalBodyKey, LegalBodyDefault))
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons)
            .SetButtons(GenericPopupButtonsKind.Close | GenericPopupButtonsKind.BigOrange)
            .SetTextToConfirm(Text(LegalConfirmKey, LegalConfirmDefault))
            .SetConfirmHandler(() => ChestStoreInfoView.OpenInfoPage())
            .Show();

    protected static string Text(string key, string defaultText) => LocalizedStringsData.GetLocalizedText(key, defaultText) ?? defaultText;

    protected void SetText(string text)
    {
        if (ContentText is not null)
        {
            ContentText.Text = text;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        RootTransform ??= Transform as RectTransform;
        if (InfoButton is not null)
        {
            InfoButton.OnClick.RemoveAllListeners();
            InfoButton.OnClick.AddListener(InfoButtonClicked);
        }

        if (Id.Length == 0)
        {
            Id = GameObject.Name.Replace(CloneSuffix, string.Empty, StringComparison.Ordinal);
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        UpdateInfoButtonVisibility();
    }
}
