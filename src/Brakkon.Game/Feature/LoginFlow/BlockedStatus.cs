/*
 * Tells an age block from no block, the default value.
 */
namespace Feature.LoginFlow;

public enum BlockedStatus
{
    UnBlocked = 0,
    AgeBlocked = 1,
}
