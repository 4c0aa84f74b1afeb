using Engine.Core;

// Member names are those the screens set.
#pragma warning disable IDE1006

namespace General;

/// <summary>A screen's idle state: whether idling is blocked and the seconds since the last click; it keeps them and acts on neither.</summary>
public sealed class IdleCounter : Behaviour
{
    public bool idleBlock { get; set; }

    public float timeSinceLastClick { get; set; }
}
