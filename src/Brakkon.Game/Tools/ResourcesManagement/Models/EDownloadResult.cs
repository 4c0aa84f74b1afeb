/*
 * Names the ways a download can end, with Success as the default value.
 */
namespace Tools.ResourcesManagement.Models;

public enum EDownloadResult
{
    Success = 0,
    Timeout = 1,
    NoNetwork = 2,
    Error = 3,
}
