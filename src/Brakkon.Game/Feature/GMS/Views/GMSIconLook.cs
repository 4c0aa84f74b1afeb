using Engine.Core;
using GUI.Icons;

namespace Feature.GMS.Views;

/// <summary>What tells one event's countdown icon from another's: names, badge and caption, the countdown's colours and the icon's place in the holder.</summary>
public sealed record GMSIconLook(
    string Name,
    string ButtonName,
    Color Badge,
    string CaptionName,
    string Caption,
    float CaptionSize,
    Color CaptionColor,
    Color TimerBack,
    Color TimerColor,
    IconPriority Priority)
{
    /// <summary>The text key of the caption; none for a caption its view fills.</summary>
    public string? CaptionKey { get; init; }
}
