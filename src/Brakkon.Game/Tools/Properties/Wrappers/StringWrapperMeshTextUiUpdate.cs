/*
 * Closes the mesh-text base over string, so construction only passes an optional RichTextLabel on.
 */
using Engine.UI;

namespace Tools.Properties.Wrappers;

public sealed class StringWrapperMeshTextUiUpdate : BaseWrapperMeshTextUiUpdate<string>
{
    public StringWrapperMeshTextUiUpdate(RichTextLabel? meshTextUi = null)
        : base(meshTextUi)
    {
    }
}
