using Engine.Authoring;
using Engine.Core;

namespace GUI.Texts;

/// <summary>Gives an authored label, or a button's caption, the localized text of a key (its authored text stays the default).</summary>
public static class LocalizedNodes
{
    /// <summary>Localizes the node's own label, or else its caption child "Text"; returns the node.</summary>
    public static UiNode Localized(this UiNode node, string key)
    {
        ArgumentNullException.ThrowIfNull(node);
        var label = node.GameObject.GetComponent<Engine.UI.RichTextLabel>() is not null
            ? node.GameObject
            : node.Transform.Find("Text")?.GameObject ?? throw new ArgumentException($"{node.GameObject.Name} has no label to localize", nameof(node));
        label.AddComponent<TextMeshProUGUILocalized>().LocalizationKey = key;
        return node;
    }
}
