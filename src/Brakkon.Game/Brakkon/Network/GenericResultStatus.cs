/*
 * Tells how a platform call ended; None is the default value.
 */
namespace Brakkon.Network;

public enum GenericResultStatus
{
    None = 0,
    Success = 1,
    Error = 2,
    Cancelled = 3,
}
