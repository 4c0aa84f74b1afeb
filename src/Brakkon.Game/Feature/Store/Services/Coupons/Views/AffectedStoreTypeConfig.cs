using Feature.Store.Models.Enums;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>The look a prize slot takes for one affected store type.</summary>
public sealed record AffectedStoreTypeConfig(EStoreType AffectedStoreType, ConfigurablePrefab? Config);
