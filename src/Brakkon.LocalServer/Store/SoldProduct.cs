using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Store;

/// <summary>A product the content sells under one SKU: where it is sold, and the promotion (with its offer's index) that sells it, if one does.</summary>
internal sealed record SoldProduct(JsonObject Product, string Place, string? PromotionId, string? Index);
