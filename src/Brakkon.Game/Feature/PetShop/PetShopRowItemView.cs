/*
 * Holds the widgets of one structure's row and switches them between the single, upgrade and
 * complete layouts as PetShopPopup directs. SetUpView comes first, as it supplies the index sent
 * with a tap and the window that SetImages and closing rely on. The popup then sets layout, price,
 * pictures, progress, discount and lock in that order, and later calls override what earlier ones
 * showed or hid. Widgets may be unset, in which case the step is skipped. Both buttons end in
 * OnBuildButtonClicked, which dispatches the build signal and closes the window.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using Feature.Village;
using Feature.Village.Signals;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;
using Tools;
using Tools.Logs;

namespace Feature.PetShop;

/// <summary>
/// One structure's row of the build window: the current and next picture (or one alone), a star per upgrade over a
/// progress bar, the price with the discount ribbon, and the build and fix buttons; a tap starts the build and
/// closes the window.
/// </summary>
public sealed class PetShopRowItemView : BaseBindView
{
    public const string DefaultDiscountTextKey = "village_mania_discount_text";
    /// <summary>
    /// The placeholder takes the percent, so 30 gives an enlarged "30%" with "OFF" on the line
    /// below.
    /// </summary>
    public const string DefaultDiscountText = "<size=110%>{0}%</size>\nOFF";
    public const string MissingImageError = "GUI_upgradeBar imageUI is null";
    public const string MissingSpriteError = "GUI_upgradeBar sprite is null";

    private static readonly Color DisabledCostColor = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>
    /// Divides the progress bar into steps; 4 holds only until SetNumberOfUpgrades is called.
    /// </summary>
    private int _numberOfUpgrades = 4;
    private PetShopPopup? _petShopPopup;

    public Image? BackgroundImage { get; set; }

    /// <summary>
    /// Takes the discounted price and replaces CostText while a discount covers the row.
    /// </summary>
    public TextGraphic? BuildFrenzyCostText { get; set; }

    public TextGraphic? CostText { get; set; }

    public GameObject? Complete { get; set; }

    public Image? CurrentState { get; set; }

    public Image? NextState { get; set; }

    public Image? SingleState { get; set; }

    public Image? Dots { get; set; }

    public Image? ProgressBar { get; set; }

    /// <summary>The look of a star not yet earned; its sprite and colour are copied onto the stars.</summary>
    public Image? EmptyStar { get; set; }

    /// <summary>The look of an earned star.</summary>
    public Image? FullStar { get; set; }

    /// <summary>The background the buy button takes while its structure is being built.</summary>
    public Image? DisabledButtonBackground { get; set; }

    /// <summary>One star per upgrade, five at most.</summary>
    public IReadOnlyList<Image> Stars { get; set; } = [];

    /// <summary>Horizontal position of the first and the last star in use.</summary>
    public Vector2 StarsSpreadPosition { get; set; } = new(-370f, 100f);

    /// <summary>
    /// Switched only by SetUpView; the popup passes false there, which hides it.
    /// </summary>
    public GameObject? Badge { get; set; }

    public TextGraphic? BadgeText { get; set; }

    /// <summary>The full price, struck through while a discount runs.</summary>
    public TextGraphic? DeletedText { get; set; }

    public Button? BuyButton { get; set; }

    public Image? BuyImageButton { get; set; }

    public Button? FixButton { get; set; }

    public CanvasGroup? BuildFrenzyRibbonCanvasGroup { get; set; }

    /// <summary>
    /// Despite the name, this carries the discount percent text; the discounted price goes to
    /// BuildFrenzyCostText.
    /// </summary>
    public TextGraphic? BuildFrenzyPriceText { get; set; }

    public string DiscountTextKey { get; set; } = DefaultDiscountTextKey;

    public string DiscountDefaultText { get; set; } = DefaultDiscountText;

    /// <summary>
    /// Carries a tap to whoever performs the build. When it is unset, a tap only closes the window.
    /// </summary>
    [Inject]
    public BuildStructureSignal? BuildStructureSignal { get; set; }

    /// <summary>The structure index of the row; −1 before <see cref="SetUpView"/>.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Taps on the row's buttons are taken.</summary>
    public bool ButtonEnabled { get; set; } = true;

    public int NumberOfUpgrades => _numberOfUpgrades;

    /// <summary>
    /// Ties the row to its structure and window, and lays out the stars. Call it before the other
    /// setters.
    /// </summary>
    public void SetUpView(bool goldenAgeVisuals, int index, PetShopPopup window, int numberOfUpgrades)
    {
        Badge?.SetActive(goldenAgeVisuals);
        DeletedText?.GameObject.SetActive(goldenAgeVisuals);
        Index = index;
        _petShopPopup = window;
        SetNumberOfUpgrades(numberOfUpgrades);
    }

    /// <summary>Shows the first <paramref name="numberOfUpgrades"/> stars spread evenly between the two spread positions; hides the rest.</summary>
    public void SetNumberOfUpgrades(int numberOfUpgrades)
    {
        _numberOfUpgrades = numberOfUpgrades;
        // The vector is used as a pair of horizontal positions: X for the first star and Y for the
        // last.
        var (first, last) = (StarsSpreadPosition.X, StarsSpreadPosition.Y);
        // From −370 to 100 with 4 stars the step is 470 / 3, about 156.7, giving −370, −213.3,
        // −56.7 and 100. A single star stays at the first position, which also avoids dividing by
        // zero.
        var step = numberOfUpgrades > 1 ? (last - first) / (numberOfUpgrades - 1) : 0f;
        for (var i = 0; i < Stars.Count; i++)
        {
            var star = Stars[i];
            var used = i < numberOfUpgrades;
            star.GameObject.SetActive(used);
            if (used)
            {
                var position = star.Transform.LocalPosition;
                star.Transform.LocalPosition = new Vector3(first + (step * i), position.Y, 0f);
            }
        }
    }

    /// <summary>The bar fills to (level − 1) / (N − 1); the stars below <paramref name="level"/> are full.</summary>
    public void SetProgress(int level)
    {
        if (ProgressBar is not null)
        {
            // With 4 upgrades, level 2 fills one third and level 4 the whole bar. Level 0 would
            // give a negative value, so the clamp makes it 0, the same as level 1.
            ProgressBar.FillAmount = _numberOfUpgrades > 1 ? Math.Clamp((level - 1f) / (_numberOfUpgrades - 1), 0f, 1f) : 0f;
        }

        for (var i = 0; i < Stars.Count; i++)
        {
            // Hidden stars are restyled too, which does no harm; a missing template leaves the
            // star as it looks now.
            var look = i < level ? FullStar : EmptyStar;
            if (look is not null)
            {
                Stars[i].Sprite = look.Sprite;
                Stars[i].Color = look.Color;
            }
        }
    }

    public void SetSingleState()
    {
        SetActive(Dots, false);
        SetActive(CurrentState, false);
        SetActive(NextState, false);
        SetActive(SingleState, true);
        CostText?.GameObject.SetActive(true);
        BuyButton?.GameObject.SetActive(true);
    }

    public void SetUpgradeState()
    {
        SetActive(Dots, true);
        SetActive(CurrentState, true);
        SetActive(NextState, true);
        SetActive(SingleState, false);
        Complete?.SetActive(false);
        CostText?.GameObject.SetActive(true);
        BuyButton?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Hides both buttons along with the price, so a finished structure offers nothing to tap.
    /// </summary>
    public void SetCompleteState()
    {
        SetActive(Dots, false);
        SetActive(CurrentState, false);
        SetActive(NextState, false);
        SetActive(SingleState, true);
        Complete?.SetActive(true);
        CostText?.GameObject.SetActive(false);
        DeletedText?.GameObject.SetActive(false);
        BuyButton?.GameObject.SetActive(false);
        FixButton?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Changes only the text, not whether the label is shown; DisableBuildFrenzy may write the full
    /// price over it later.
    /// </summary>
    public void SetCost(long cost)
    {
        if (CostText is not null)
        {
            CostText.Text = GameUtils.ConvertNumberToString(cost);
        }
    }

    public void SetImages(Sprite? current, Sprite? next)
    {
        if (IsDestroyed || _petShopPopup is null || _petShopPopup.IsDestroyed)
        {
            return;
        }

        // The current picture goes to both the paired and the single image, so it is right
        // whichever layout is showing.
        SetPicture(CurrentState, current);
        SetPicture(SingleState, current);
        SetPicture(NextState, next);
    }

    /// <summary>
    /// Keeps the buy button visible and does not touch ButtonEnabled, so a tap still dispatches the
    /// build signal when coins are short.
    /// </summary>
    public void SetUnaffordable() => ShowOnly(BuyButton);

    public void SetUnaffordableDamaged() => ShowOnly(FixButton);

    public void SetDamaged() => ShowOnly(FixButton);

    /// <summary>The price greys, the buy button takes its disabled background and stops taking taps.</summary>
    public void DisableButton()
    {
        if (CostText is not null)
        {
            CostText.Color = DisabledCostColor;
        }

        if (BuyImageButton is not null && DisabledButtonBackground is not null)
        {
            BuyImageButton.Sprite = DisabledButtonBackground.Sprite;
            BuyImageButton.Color = DisabledButtonBackground.Color;
        }

        if (BuyButton is not null)
        {
            BuyButton.Interactable = false;
        }

        // The flag is what stops the fix button too, as only the buy button is made
        // non-interactable above.
        ButtonEnabled = false;
    }

    public void EnableBuildFrenzy(long fullPrice, long discountedPrice, long percent)
    {
        CostText?.GameObject.SetActive(false);
        if (BuildFrenzyRibbonCanvasGroup is not null)
        {
            BuildFrenzyRibbonCanvasGroup.Alpha = 1f;
        }

        if (BuildFrenzyPriceText is not null)
        {
            // When the lookup yields null, the default text is formatted here, so the ribbon still
            // shows the percent.
            BuildFrenzyPriceText.Text = LocalizedStringsData.GetLocalizedText(DiscountTextKey, DiscountDefaultText, percent.ToString(CultureInfo.InvariantCulture))
                ?? string.Format(CultureInfo.InvariantCulture, DiscountDefaultText, percent);
        }

        // With a full price of 0 there is nothing to strike through, so both price labels are left
        // as they were.
        if (fullPrice != 0)
        {
            ShowText(BuildFrenzyCostText, GameUtils.ConvertNumberToString(discountedPrice));
            ShowText(DeletedText, GameUtils.ConvertNumberToString(fullPrice));
        }
    }

    /// <summary>
    /// Undoes what EnableBuildFrenzy shows and brings back the normal price, or hides that label
    /// when the price is 0.
    /// </summary>
    public void DisableBuildFrenzy(long fullPrice)
    {
        if (fullPrice != 0)
        {
            ShowText(CostText, GameUtils.ConvertNumberToString(fullPrice));
        }
        else
        {
            CostText?.GameObject.SetActive(false);
        }

        DeletedText?.GameObject.SetActive(false);
        BuildFrenzyCostText?.GameObject.SetActive(false);
        if (BuildFrenzyRibbonCanvasGroup is not null)
        {
            BuildFrenzyRibbonCanvasGroup.Alpha = 0f;
        }
    }

    public void OnUpgradeStructureButtonClicked() => OnBuildButtonClicked(false);

    public void OnFixStructureButtonClicked() => OnBuildButtonClicked(true);

    /// <summary>Starts the build (or repair) of the row's structure and closes the window; ignored while the row is locked.</summary>
    public void OnBuildButtonClicked(bool isFix)
    {
        if (!ButtonEnabled)
        {
            return;
        }

        // The signal goes out before the window starts closing, with the row's index and whether
        // this is a repair.
        BuildStructureSignal?.Dispatch(new BuildContextModel(Index, isFix));
        _petShopPopup?.ClosePopupClick();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        BuyButton?.OnClick.AddListener(OnUpgradeStructureButtonClicked);
        FixButton?.OnClick.AddListener(OnFixStructureButtonClicked);
    }

    protected override void RemoveHandlers()
    {
        BuyButton?.OnClick.RemoveListener(OnUpgradeStructureButtonClicked);
        FixButton?.OnClick.RemoveListener(OnFixStructureButtonClicked);
        base.RemoveHandlers();
    }

    /// <summary>
    /// Hides both buttons before showing the wanted one; if that one is unset, neither is left
    /// visible.
    /// </summary>
    private void ShowOnly(Button? button)
    {
        BuyButton?.GameObject.SetActive(false);
        FixButton?.GameObject.SetActive(false);
        button?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Setting the text also switches the label on, so callers need not show it separately.
    /// </summary>
    private static void ShowText(TextGraphic? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
            text.GameObject.SetActive(true);
        }
    }

    private static void SetActive(Image? image, bool active) => image?.GameObject.SetActive(active);

    private static void SetPicture(Image? image, Sprite? picture)
    {
        if (image is null)
        {
            Logger.LogError(MissingImageError, ReportLogTag.UI);
            return;
        }

        if (picture is null)
        {
            Logger.LogError(MissingSpriteError, ReportLogTag.UI);
        }

        // A missing sprite is logged but still assigned, so the picture set earlier does not
        // linger as the override.
        image.OverrideSprite = picture;
    }
}
