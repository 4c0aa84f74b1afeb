namespace Brakkon.App.Tests;

/// <summary>The script steps that take the app from its first screen to the slot screen as a new guest born in 2000.</summary>
internal static class GuestLoginScript
{
    public const string Steps = """
        {"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.5}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5},
        {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"wait": 0.5}, {"tap": "GuestGreenButton"},
        {"waitFor": "YearField", "timeout": 30}, {"wait": 0.5}, {"tap": "YearField"}, {"wait": 0.3}, {"tap": "Number_2000"}, {"wait": 0.3},
        {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60},
        """;
}
