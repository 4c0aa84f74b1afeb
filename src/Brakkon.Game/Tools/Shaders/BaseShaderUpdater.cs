using Engine.Core;
using Engine.Rendering;
using Tools.Logs;

namespace Tools.Shaders;

/// <summary>
/// Points materials that arrived from an asset bundle at the shader of the same name the running engine knows, before
/// their first frame.
/// </summary>
public abstract class BaseShaderUpdater : Behaviour
{
    /// <summary>Re-binds one material; nothing for an absent one, and a material whose shader is unknown keeps it.</summary>
    public static void UpdateShader(Material? material)
    {
        if (material is null)
        {
            return;
        }

        var shader = Shader.Find(material.Shader.Name);
        if (shader is null)
        {
            Logger.LogWarning("[ShaderUpdater] No shader named " + material.Shader.Name + " for the material " + material.Name, ReportLogTag.Global);
            return;
        }

        material.Shader = shader;
    }

    protected abstract void UpdateShaders();

    protected override void Start() => UpdateShaders();
}
