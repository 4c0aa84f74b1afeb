using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured quads into one vertex buffer and draws them in as few calls as the texture and scissor changes
/// allow. FontStashSharp feeds its glyph quads through the same path, so text and sprites interleave in order.
/// </summary>
public sealed class QuadBatcher : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 2048;

    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _plain = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private Texture2D? _texture;
    private int _quads;
    private Rectangle? _scissor;

    public QuadBatcher(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            _indices[i] = v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 2);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = v;
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame drawing into a target of the given size in pixels, origin top-left.</summary>
    public void Begin(int width, int height)
    {
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _scissor = null;
        _quads = 0;
        _texture = null;
        DrawCalls = 0;
    }

    /// <summary>Clips the following quads to a rectangle in target pixels, or stops clipping with null.</summary>
    public void SetScissor(Rectangle? scissor)
    {
        if (scissor == _scissor)
        {
            return;
        }

        Flush();
        _scissor = scissor;
    }

    /// <summary>Adds one quad; corners go around the quad and are drawn as (0, 1, 2) and (2, 3, 0).</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // FontStashSharp hands corners as two rows; around the quad that is TL, TR, BR, BL.
        Add(texture, topLeft, topRight, bottomRight, bottomLeft);
    }

    /// <summary>Adds one quad from four corners given around it.</summary>
    public void Add(Texture2D texture, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }

        var i = _quads * 4;
        _vertices[i] = v0;
        _vertices[i + 1] = v1;
        _vertices[i + 2] = v2;
        _vertices[i + 3] = v3;
        _quads++;
    }

    /// <summary>Draws what has been collected.</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            _quads = 0;
            return;
        }

        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (_scissor is { } scissor)
        {
            device.RasterizerState = _scissored;
            device.ScissorRectangle = scissor;
        }
        else
        {
            device.RasterizerState = _plain;
        }

        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }

        DrawCalls++;
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _scissored.Dispose();
        _plain.Dispose();
    }
}
