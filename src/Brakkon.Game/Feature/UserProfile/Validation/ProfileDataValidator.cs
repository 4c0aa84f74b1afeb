/*
 * Checks a login reply's profile entry in order, null, then name, then timestamp, and stops at the
 * first failure. Each refusal logs its own error under the Profiles tag and returns false, so
 * callers get a plain yes or no and no exception.
 */
using System.Globalization;
using Brakkon.Network.Authorization;
using Tools.Logs;

namespace Feature.UserProfile.Validation;

/// <summary>Whether the profile a login reply names can be fetched: a name and a change time above 0.</summary>
public static class ProfileDataValidator
{
    public static bool Validate(LoginResponseData.ProfileData? pending)
    {
        if (pending is null)
        {
            Logger.LogError("[ProfileDataValidator] Client received login response where '" + nameof(LoginResponseData.ProfileData) + "' object is null!",
                ReportLogTag.Profiles);
            return false;
        }

        // A name made only of spaces is refused too, though the log calls it null or empty.
        if (string.IsNullOrWhiteSpace(pending.Name))
        {
            Logger.LogError("[ProfileDataValidator] Client received login response where profile name is null or empty!", ReportLogTag.Profiles);
            return false;
        }

        // Zero, the value of an unset number, is refused along with negatives; 1 is the lowest
        // that passes.
        if (pending.LastUpdatedAt <= 0)
        {
            Logger.LogError("[ProfileDataValidator] Client received login response where profile timestamp is '"
                + pending.LastUpdatedAt.ToString(CultureInfo.InvariantCulture) + "'!", ReportLogTag.Profiles);
            return false;
        }

        return true;
    }
}
