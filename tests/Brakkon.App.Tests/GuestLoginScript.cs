namespace Brakkon.App.Tests;

/// <summary>The script steps that take the app from its first screen to the slot screen as a new guest born in 2000.</summary>
/// <remarks>No fixed waits: each tap waits itself until its button stands still and takes taps.</remarks>
internal static class GuestLoginScript
{
    public const string Steps = """
        {"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton", "timeout": 30}, {"waitFor": "GuestButton", "timeout": 30},
        {"tap": "GuestButton", "timeout": 30}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton", "timeout": 30},
        {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField", "timeout": 30}, {"tap": "Number_2000", "timeout": 30},
        {"tap": "ConfirmButton", "timeout": 30}, {"waitFor": "SpinButton", "timeout": 60},
        """;
}
