namespace Brakkon.LocalServer.Players;

/// <summary>The age-gate statuses the login reply carries and the age rule behind "blocked".</summary>
internal static class AgeGate
{
    public const string NotShown = "notShown";
    public const string Shown = "shown";

    /// <summary>Players younger than this are blocked for age.</summary>
    public const int MinimumAge = 13;

    public static int Age(DateOnly birthday, DateOnly today)
    {
        var age = today.Year - birthday.Year;
        return birthday > today.AddYears(-age) ? age - 1 : age;
    }
}
