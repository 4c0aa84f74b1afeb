/// <summary>A plain message popup, or one whose confirm runs after a wait.</summary>
public enum GenericPopupKind
{
    Common = 0,
    TimerForAction = 1,
}
