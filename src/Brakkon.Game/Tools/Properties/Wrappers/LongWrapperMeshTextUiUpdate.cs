/*
 * Closes the mesh-text base over long, so construction only passes an optional RichTextLabel on.
 */
using Engine.UI;

namespace Tools.Properties.Wrappers;

public sealed class LongWrapperMeshTextUiUpdate : BaseWrapperMeshTextUiUpdate<long>
{
    public LongWrapperMeshTextUiUpdate(RichTextLabel? meshTextUi = null)
        : base(meshTextUi)
    {
    }
}
