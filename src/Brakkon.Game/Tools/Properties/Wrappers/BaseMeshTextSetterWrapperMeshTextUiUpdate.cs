using GUI.Texts;

namespace Tools.Properties.Wrappers;

/// <summary>
/// A value shown through a text setter (every rich-text label under it), whose object takes the text as its name.
/// </summary>
public abstract class BaseMeshTextSetterWrapperMeshTextUiUpdate<T> : BaseNamedTextWrapper<T, TextMeshProSetter>
{
    protected BaseMeshTextSetterWrapperMeshTextUiUpdate(TextMeshProSetter? meshTextSetter = null)
        : base(meshTextSetter)
    {
    }

    protected override void ShowText(TextMeshProSetter text, string value) => text.Text = value;
}
