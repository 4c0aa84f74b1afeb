namespace Feature.LiveOps;

/// <summary>What a show request asks of a family: icon and popup, the icon only, or the active event's popup only.</summary>
public enum LiveOpsDemonstratorMode
{
    Default = 0,
    IconOnly = 10,
    PopupOnly = 20,
}
