/*
 * Holds what a draw needs from a material: a shader, a name, a queue hint and a bag of property
 * values keyed by integer id. The named properties and the Get/Set methods all read and write that
 * one bag, so a value set by name is seen by id and the reverse. Names are turned into ids through
 * Shader.PropertyToID first; the main texture, its scale and offset, and the colour use ids looked
 * up once per process.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A shader with its property values; data only, the backend turns it into one of its effects.</summary>
public sealed class Material
{
    private static readonly int _mainTexId = Shader.PropertyToID("_MainTex");
    private static readonly int _mainTexStId = Shader.PropertyToID("_MainTex_ST");
    private static readonly int _colorId = Shader.PropertyToID("_Color");

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = shader.Name;
    }

    /// <summary>A copy of another material: same shader, name and property values, changed independently afterwards.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        // Replaces the empty bag made by the property initializer, so later writes go to this new
        // one.
        Properties = new MaterialProperties(source.Properties);
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }

    /// <summary>
    /// Assigning another shader leaves Name, Properties and RenderQueue as they were.
    /// </summary>
    public Shader Shader { get; set; }

    public MaterialProperties Properties { get; } = new();

    /// <summary>Draw-order hint; -1 means the shader's default.</summary>
    public int RenderQueue { get; set; } = -1;

    public Texture2D? MainTexture
    {
        get => Properties.GetTexture(_mainTexId);
        set => Properties.SetTexture(_mainTexId, value);
    }

    public Vector2 MainTextureOffset
    {
        get { var st = MainTextureSt; return new Vector2(st.Z, st.W); }
        // Scale and offset share one vector, so the setter reads it whole and replaces only Z and
        // W. On a fresh material, offset (0.5, 0) stores (1, 1, 0.5, 0), keeping the scale at 1.
        set { var st = MainTextureSt; Properties.SetVector(_mainTexStId, st with { Z = value.X, W = value.Y }); }
    }

    public Vector2 MainTextureScale
    {
        get { var st = MainTextureSt; return new Vector2(st.X, st.Y); }
        set { var st = MainTextureSt; Properties.SetVector(_mainTexStId, st with { X = value.X, Y = value.Y }); }
    }

    /// <summary>The "_Color" property; white when unset.</summary>
    public Color Color
    {
        get => Properties.GetColor(_colorId, Color.White);
        set => Properties.SetColor(_colorId, value);
    }

    /// <summary>
    /// X and Y are the scale, Z and W the offset; the fallback means scale 1 and no offset.
    /// </summary>
    private Vector4 MainTextureSt => Properties.GetVector(_mainTexStId, new Vector4(1, 1, 0, 0));

    public bool HasProperty(string name) => Properties.Has(Shader.PropertyToID(name));

    public void SetFloat(string name, float value) => Properties.SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);

    public float GetFloat(string name) => Properties.GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => Properties.GetFloat(id);

    public void SetColor(string name, Color value) => Properties.SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => Properties.SetColor(id, value);

    /// <summary>
    /// Falls back to Color.Clear, unlike the Color property: with "_Color" unset, this returns
    /// clear where Color returns white.
    /// </summary>
    public Color GetColor(string name) => Properties.GetColor(Shader.PropertyToID(name), Color.Clear);

    public Color GetColor(int id) => Properties.GetColor(id, Color.Clear);

    public void SetVector(string name, Vector4 value) => Properties.SetVector(Shader.PropertyToID(name), value);

    public Vector4 GetVector(string name) => Properties.GetVector(Shader.PropertyToID(name));

    public void SetTexture(string name, Texture2D? texture) => Properties.SetTexture(Shader.PropertyToID(name), texture);

    public Texture2D? GetTexture(string name) => Properties.GetTexture(Shader.PropertyToID(name));

    public override string ToString() => $"{Name} ({Shader.Name})";
}
