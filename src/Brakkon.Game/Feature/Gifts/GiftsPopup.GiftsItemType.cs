namespace Feature.Gifts;

public sealed partial class GiftsPopup
{
    /// <summary>The kind of a gifts inbox row; the popup makes <see cref="Invite"/>, <see cref="Spins"/> and <see cref="Cards"/> rows.</summary>
    public enum GiftsItemType
    {
        None = 0,
        Invite = 1,
        Spins = 2,
        Send = 3,
        Cards = 4,
        StoreCoupons = 5,
    }
}
