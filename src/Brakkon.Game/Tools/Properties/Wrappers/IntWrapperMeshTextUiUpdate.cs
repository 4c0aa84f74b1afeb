/*
 * Binds an int to one rich-text label through inherited behaviour alone.
 */
using Engine.UI;

namespace Tools.Properties.Wrappers;

public sealed class IntWrapperMeshTextUiUpdate : BaseWrapperMeshTextUiUpdate<int>
{
    public IntWrapperMeshTextUiUpdate(RichTextLabel? meshTextUi = null)
        : base(meshTextUi)
    {
    }
}
