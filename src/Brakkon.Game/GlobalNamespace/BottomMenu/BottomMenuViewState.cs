/// <summary>The bottom menu's two states, and the two requests sent through the event aggregator to reach them.</summary>
public enum BottomMenuViewState
{
    Showed = 0,
    Hidden = 1,
    Show = 2,
    Hide = 3,
}
