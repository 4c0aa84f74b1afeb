/*
 * Closes the setter-based mesh-text wrapper over string; its constructor only forwards an optional
 * TextMeshProSetter to the base.
 */
using GUI.Texts;

namespace Tools.Properties.Wrappers;

public sealed class MeshTextSetterWrapperMeshTextUiUpdate : BaseMeshTextSetterWrapperMeshTextUiUpdate<string>
{
    public MeshTextSetterWrapperMeshTextUiUpdate(TextMeshProSetter? meshTextSetter = null)
        : base(meshTextSetter)
    {
    }
}
