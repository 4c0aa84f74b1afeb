using Feature.Store.Models.Enums;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>A label text for coupons whose affected types all lie within <see cref="AffectedStoreTypes"/>.</summary>
public sealed record AffectedRewardsLocalization(IReadOnlyList<EStoreType> AffectedStoreTypes, string LocalizationKey, string DefaultValue);
