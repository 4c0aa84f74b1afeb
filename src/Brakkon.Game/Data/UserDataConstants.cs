namespace Data;

/// <summary>Keys features keep in the user data with its generic operations.</summary>
public static class UserDataConstants
{
    public const string GiftsCountUserDataKey = "giftsCount";
    public const string CardsCountUserDataKey = "cardsCount";

    /// <summary>Formatted with an animation's name: whether that intro animation has played.</summary>
    public const string PlayedAnimationFormatKey = "{0}_isInAnimPlayed";
}
