using Engine.UI;

namespace Tools.Properties.Wrappers;

/// <summary>A value shown as the text of a rich-text label, whose object takes the text as its name.</summary>
public abstract class BaseWrapperMeshTextUiUpdate<T> : BaseNamedTextWrapper<T, RichTextLabel>
{
    protected BaseWrapperMeshTextUiUpdate(RichTextLabel? meshTextUi = null)
        : base(meshTextUi)
    {
    }

    protected override void ShowText(RichTextLabel text, string value) => text.Text = value;
}
