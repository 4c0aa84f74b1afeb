/*
 * Closes the text-setter wrapper over int; conversion, renaming and display are all inherited.
 */
using GUI.Texts;

namespace Tools.Properties.Wrappers;

public sealed class IntMeshTextSetterWrapperMeshTextUiUpdate : BaseMeshTextSetterWrapperMeshTextUiUpdate<int>
{
    public IntMeshTextSetterWrapperMeshTextUiUpdate(TextMeshProSetter? meshTextSetter = null)
        : base(meshTextSetter)
    {
    }
}
