/*
 * Tells a soft update popup from a forced one; an unset value is Soft, because Soft is 0.
 */
namespace Feature.LoginFlow.Popups;

public enum UpdatePopupType
{
    Soft = 0,
    Force = 1,
}
