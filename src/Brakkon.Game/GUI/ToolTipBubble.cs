using Engine.Core;
using Engine.UI;

namespace GUI;

/// <summary>The parts of one built tooltip bubble, for the behaviour that drives it.</summary>
public sealed record ToolTipBubble(GameObject Root, CanvasGroup CanvasGroup, RectTransform ViewPort, RectTransform Bubble, RichTextLabel Text, Button CloseButton,
    RectTransform TopArrow, RectTransform BottomArrow);
