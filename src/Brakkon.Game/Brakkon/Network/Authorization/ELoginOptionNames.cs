/*
 * Tells login options apart; LoginOptionData derives the member from the server's text, with Guest
 * as fallback.
 */
namespace Brakkon.Network.Authorization;

public enum ELoginOptionNames
{
    Facebook = 0,
    Guest = 1,
    Apple = 2,
}
