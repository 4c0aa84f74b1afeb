namespace Social;

/// <summary>Which invite popup the server's "invite_flow_type" asks for.</summary>
public enum InvitePopupType
{
    None = 0,
    OldInvite = 1,
    BetterInvitePhase1 = 2,
    BetterInvitePhase2 = 3,
}
