namespace Feature.FriendInvite;

/// <summary>The data of the friend-invite popup: its analytics source, what an invite click reports, and what its close does.</summary>
public sealed class FriendInviteArguments
{
    public string AnalyticSource { get; init; } = string.Empty;

    /// <summary>Runs once an invite was offered.</summary>
    public Action? SuccessAction { get; init; }

    /// <summary>Runs when the popup closes; the view manager runs it as the popup's callback.</summary>
    public Action? CloseAction { get; init; }
}
