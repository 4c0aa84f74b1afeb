using Feature.GMS.Views;
using Feature.Store.Sales;

namespace Feature.Store.Views.Sales;

/// <summary>The icon arguments of a sale's icon: the sale it shows.</summary>
public sealed class SaleBadgeViewArgs(SaleLiveOpsEvent? saleLiveOpsEvent) : GmsIconViewArgs
{
    public SaleLiveOpsEvent? SaleLiveOpsEvent { get; } = saleLiveOpsEvent;
}
