/*
 * Wraps one coupon model and keeps the state the store works with. SetModel derives the benefit,
 * store types and products from the model, while TickController derives the time left and the
 * active flag, which stay as they were until the next tick. A click only dispatches a signal; the
 * applied flag changes when ApplyCoupon or UnapplyCoupon is called, as the apply and expiry
 * commands do. CompareTo lets a list of coupons be sorted for display.
 */
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using General.ApplicationState.TimeState;
using General.GameRewards;
using Tools.Logs;

namespace Feature.Store.Services.Coupons.Controllers;

/// <summary>One held coupon: its time left by the server clock, its applied and purchased state, and the products it grows.</summary>
public class CouponController : ICouponController
{
    private const string SourcePath = "Assets/Scripts/Feature/Store/Services/Coupons/Controllers/CouponController";

    private readonly ITimeStateManager? _timeStateManager;
    private readonly CouponBoosterApplyButtonClickSignal? _applyButtonClickSignal;

    public CouponController(ITimeStateManager? timeStateManager, CouponBoosterApplyButtonClickSignal? applyButtonClickSignal, CouponModel couponModel, bool fromPendingReward)
    {
        SetModel(couponModel);
        _timeStateManager = timeStateManager;
        _applyButtonClickSignal = applyButtonClickSignal;
        FromPendingReward = fromPendingReward;
        // Needs both the model and the time manager set above: without either, the time left is
        // worked out from a zero end or taken as 0.
        TickController();
    }

    public virtual long EndTime => CouponModel?.EndTime ?? 0;

    public long GracePeriodEndTime => CouponModel?.GraceEndDateTime ?? 0;

    public virtual bool IsActive { get; private set; }

    /// <summary>
    /// Asks the clock on every read, unlike IsActive, which holds the result of the last tick.
    /// </summary>
    public virtual bool IsGracePeriodActive => _timeStateManager is not null && _timeStateManager.CalculateTimeLeft(GracePeriodEndTime) > 0;

    public virtual string? Id => CouponModel?.Id;

    public virtual bool IsApplied { get; private set; }

    public virtual int Benefit { get; private set; }

    public virtual bool FromPendingReward { get; }

    public virtual EStoreType[] StoreTypes { get; private set; } = [];

    public virtual IReadOnlyList<ServerProductModel> AffectedProducts { get; private set; } = [];

    public virtual CouponModel? CouponModel { get; private set; }

    /// <summary>A purchase used this coupon.</summary>
    public bool IsPurchased { get; private set; }

    public virtual TimeSpan LeftTime { get; private set; }

    /// <summary>
    /// Leaves IsApplied alone; without a signal the click has no effect.
    /// </summary>
    public virtual void ApplyCouponClick(int couponIndex, bool isSilent) =>
        _applyButtonClickSignal?.Dispatch(this, new CouponBoosterApplyButtonClickSignalContext(couponIndex), isSilent);

    public virtual void ApplyCoupon() => IsApplied = true;

    public virtual void UnapplyCoupon() => IsApplied = false;

    public virtual void MarkAsPurchased() => IsPurchased = true;

    /// <summary>
    /// Replaces what is derived from the model but keeps the applied and purchased flags. LeftTime
    /// and IsActive still reflect the old end time until TickController runs.
    /// </summary>
    public virtual void SetModel(CouponModel couponModel)
    {
        ArgumentNullException.ThrowIfNull(couponModel);
        CouponModel = couponModel;
        Benefit = couponModel.Benefit;
        var products = couponModel.ServerProductsModels;
        var types = new List<EStoreType>(3);
        AddWhenAny(types, EStoreType.Coins, products?.Coins);
        AddWhenAny(types, EStoreType.Dice, products?.Dices);
        AddWhenAny(types, EStoreType.Spins, products?.Spins);
        // Puts the types in the shared coupon order, whatever order they were added in; the apply
        // command scrolls to the first of them.
        types.Sort((a, b) => IndexOfStoreType(a).CompareTo(IndexOfStoreType(b)));
        StoreTypes = [.. types];
        // The order is coins, spins, dice, independent of the sorted StoreTypes; a missing list
        // counts as empty.
        AffectedProducts = [.. products?.Coins ?? [], .. products?.Spins ?? [], .. products?.Dices ?? []];
    }

    public virtual bool AffectsSku(string sku)
    {
        if (AffectedProducts.Count == 0)
        {
            Logger.LogError($"[{nameof(CouponController)}.{nameof(AffectsSku)}] AffectedProducts list is null or empty (coupon [{Id}], sku [{sku}])", ReportLogTag.Global, null, SourcePath, nameof(AffectsSku));
            return false;
        }

        if (string.IsNullOrWhiteSpace(sku))
        {
            Logger.LogWarning($"[{nameof(CouponController)}.{nameof(AffectsSku)}] sku is null or empty (coupon [{Id}]");
            return false;
        }

        return AffectedProducts.Any(product => string.Equals(product.Sku, sku, StringComparison.Ordinal));
    }

    /// <summary>Reads the time left to the end anew; the coupon is active while any is left.</summary>
    public void TickController()
    {
        // The time left is in milliseconds: 90000 gives a LeftTime of 1 minute 30 seconds and an
        // active coupon, while 0, also used without a time manager, gives an inactive one.
        var left = _timeStateManager?.CalculateTimeLeft(EndTime) ?? 0;
        LeftTime = TimeSpan.FromMilliseconds(left);
        IsActive = left > 0;
    }

    /// <summary>Applied coupons first, then by earlier end.</summary>
    public virtual int CompareTo(object? obj)
    {
        // The argument must be a non-null ICouponController; the cast rejects other types and the
        // null-forgiving mark adds no check.
        var other = (ICouponController)obj!;
        // An applied coupon ending at 500 sorts before an unapplied one ending at 100; between two
        // with the same flag, the one ending at 100 comes first.
        return IsApplied != other.IsApplied ? (IsApplied ? -1 : 1) : EndTime.CompareTo(other.EndTime);
    }

    private static void AddWhenAny(List<EStoreType> types, EStoreType type, ServerProductModel[]? products)
    {
        if (products is { Length: > 0 })
        {
            types.Add(type);
        }
    }

    private static int IndexOfStoreType(EStoreType type)
    {
        for (var i = 0; i < GameRewardsConstants.CouponStoreTypesOrder.Count; i++)
        {
            if (GameRewardsConstants.CouponStoreTypesOrder[i] == type)
            {
                return i;
            }
        }

        // A type absent from the shared order sorts behind all the listed ones.
        return int.MaxValue;
    }
}
