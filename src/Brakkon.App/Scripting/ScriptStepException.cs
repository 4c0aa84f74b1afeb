namespace Brakkon.App.Scripting;

/// <summary>A script step that cannot run or timed out.</summary>
public sealed class ScriptStepException(string message) : Exception(message);
