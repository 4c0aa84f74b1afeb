using Engine.UI;

namespace Tools.Shaders;

/// <summary>Re-binds the material of the UI graphic beside it.</summary>
public sealed class GraphicShaderUpdater : BaseShaderUpdater
{
    protected override void UpdateShaders()
    {
        if (GetComponent<Graphic>() is { } graphic)
        {
            UpdateShader(graphic.Material);
        }
    }
}
