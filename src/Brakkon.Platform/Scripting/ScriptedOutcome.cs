namespace Platform.Scripting;

/// <summary>The outcome a desktop stand-in gives one call: a kind, an optional message and an optional SDK result code.</summary>
public sealed record ScriptedOutcome(OutcomeKind Kind, string Message = "", int? Code = null)
{
    public static ScriptedOutcome Success { get; } = new(OutcomeKind.Success);

    public static ScriptedOutcome Cancel { get; } = new(OutcomeKind.Cancel);

    public static ScriptedOutcome Pending { get; } = new(OutcomeKind.Pending);

    /// <summary>A failure with the SDK's error text and, where the SDK has them, its result code.</summary>
    public static ScriptedOutcome Error(string message = "Simulated failure", int? code = null) => new(OutcomeKind.Error, message, code);
}
