namespace General.ViewManager.Models;

/// <summary>What the welcome login confirmation popup runs for each choice, with the login parameters and the source.</summary>
public sealed record WelcomeLoginConfirmArguments(Action? GuestCallback, Action? SocialCallback, object? Parameters, string? Source);
