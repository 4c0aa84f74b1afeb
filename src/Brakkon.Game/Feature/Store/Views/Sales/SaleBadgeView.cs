using Engine.Injection;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using Feature.Store.Sales;
using GUI.Texts;
using Tools.Properties.Interfaces;

namespace Feature.Store.Views.Sales;

/// <summary>A sale's live-ops icon: the standard countdown icon with the sale's best benefit on it.</summary>
public sealed class SaleBadgeView : GMSIconView
{
    [Inject]
    public SalesLocalisationService? SalesLocalisationService { get; set; }

    public TextMeshProSetter? BenefitText { get; set; }

    /// <summary>The sale the icon shows; none before its initialisation or without icon arguments.</summary>
    public SaleLiveOpsEvent? SaleLiveOpsEvent { get; private set; }

    /// <summary>Icon arguments of any type but <see cref="SaleBadgeViewArgs"/> are a programming error.</summary>
    public override void Initialise(string eventId, IProperty<long>? timer, OnLiveOpsEventIconClickSignal? clickSignal, bool isPermanent, bool displayRedDot,
        GmsIconViewArgs? args)
    {
        base.Initialise(eventId, timer, clickSignal, isPermanent, displayRedDot, args);
        if (args is not null and not SaleBadgeViewArgs)
        {
            throw new ArgumentException("A sale icon takes sale icon arguments, not " + args.GetType().Name, nameof(args));
        }

        SaleLiveOpsEvent = (args as SaleBadgeViewArgs)?.SaleLiveOpsEvent;
        if (SaleLiveOpsEvent is { } sale && BenefitText is not null && SalesLocalisationService is { } texts)
        {
            BenefitText.Text = texts.GetBadgeMoreTextWithBenefitForSlotIcon(sale.ClientOptions, BenefitText.LocalizationKey ?? string.Empty,
                sale.GetMaxBenefit());
        }
    }
}
