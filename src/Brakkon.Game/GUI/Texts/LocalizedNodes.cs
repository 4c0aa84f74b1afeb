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
        Localize(node.GameObject, key);
        return node;
    }

    /// <summary>As for a node: localizes the label of the component's object, or else its caption child "Text".</summary>
    public static void Localized(this Component owner, string key)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Localize(owner.GameObject, key);
    }

    private static void Localize(GameObject owner, string key)
    {
        var label = owner.GetComponent<Engine.UI.RichTextLabel>() is not null
            ? owner
            : owner.Transform.Find("Text")?.GameObject ?? throw new ArgumentException($"{owner.Name} has no label to localize", nameof(owner));
        label.AddComponent<TextMeshProUGUILocalized>().Author(key);
    }
}
