namespace Feature.Store.Models.Enums;

/// <summary>How a product is paid: with money on the platform store or with soft currency.</summary>
public enum PaymentType
{
    None = 0,
    Money = 1,
    SoftCurrency = 2,
}
