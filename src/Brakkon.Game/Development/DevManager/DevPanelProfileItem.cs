using Engine.UI;
using Tools.UI.Scroll;

namespace Development.DevManager;

/// <summary>A button row of the developer panel's lists: its text and the one call-back its press runs.</summary>
public sealed class DevPanelProfileItem : RecyclingListItem
{
    public Button? Button { get; set; }

    public TextGraphic? Text { get; set; }

    /// <summary>Drops every listener of the button and, with a call-back, adds it as the only one.</summary>
    public void SetClickHandler(Action? onClick)
    {
        if (Button is null)
        {
            return;
        }

        Button.OnClick.RemoveAllListeners();
        if (onClick is not null)
        {
            Button.OnClick.AddListener(onClick);
        }
    }

    public void SetText(string text) => Text?.Text = text;
}
