using System.Globalization;

namespace Localization.Runtime;

/// <summary>Makes the process-wide default cultures invariant, so text made without a format provider ignores the device's region.</summary>
public static class CultureInvariantFixer
{
    public static void Run()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
