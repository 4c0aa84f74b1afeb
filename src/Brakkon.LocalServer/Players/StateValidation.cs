namespace Brakkon.LocalServer.Players;

/// <summary>Checks the parts of a state the rules rely on, for files and for states a test hook sets.</summary>
internal static class StateValidation
{
    public static bool IsValid(PlayerState? state, out string? problem)
    {
        problem = state switch
        {
            null => "no state",
            { Currencies: null } => "no currencies",
            { User: null } => "no user",
            { Refills: null } => "no refills",
            { Village: null } or { Village.Structures: null } => "no village structures",
            _ when state.Currencies.Spins < 0 || state.Currencies.Coins < 0 => "negative balance",
            _ when !IsVillage(state.Village) => "a structure state is not a decimal integer",
            _ when state.Brakkon is { } king && !IsVillage(king.Village) => "a king-of-coins structure state is not a decimal integer",
            _ => null,
        };
        return problem is null;
    }

    /// <summary>A village with its structures, each state the decimal text of a whole number.</summary>
    public static bool IsVillage(VillageState? village) => village?.Structures is { } structures && structures.ToArray().All(IsStructureState);

    private static bool IsStructureState(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= 9 && text.All(char.IsAsciiDigit);
}
