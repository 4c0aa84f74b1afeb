using Engine.Core;

namespace Board.Handlers;

/// <summary>
/// Hands a reward type of the board scene to a handler of its own: a dice handler whose type this names stands aside,
/// so a board can show that reward its own way without removing the shared handler.
/// </summary>
public sealed class BoardWinsOverrideHelper : Behaviour
{
    public string OverrideRewardType { get; set; } = string.Empty;
}
