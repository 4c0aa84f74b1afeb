namespace Sorvane.AndroidNativeBilling;

/// <summary>The billing library's SKU types; the bridge uses <see cref="InApp"/> only.</summary>
public sealed class SkuType
{
    private SkuType(string description) => Description = description;

    public static SkuType Unknown { get; } = new("unknown");

    public static SkuType InApp { get; } = new("inapp");

    public static SkuType Subs { get; } = new("subs");

    public string Description { get; }

    public override string ToString() => Description;
}
