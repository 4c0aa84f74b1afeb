using System.Numerics;

namespace Feature.Promotions;

/// <summary>A screen's holder of the icons of promotions that live outside the store.</summary>
public interface IExternalPromotionsSlotHolder
{
    /// <summary>The world position of the icon of the named promotion.</summary>
    Vector3 GetPositionOfIcon(string promotionName);
}
