// The member names are the server's texts of a rule's "Action".
#pragma warning disable IDE1006

namespace ActionRules;

/// <summary>Which receivers run when a rule fires.</summary>
public enum ActionType
{
    popup = 0,
    ad = 1,
    action = 2,
}
