using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Compiles, on the worker that calls it while the window opens, the generic code the renderer's first frame meets,
/// which the ahead-of-time images hold none of: the framework collections over the renderer's and MonoGame's value
/// types (run on throwaway tables) and MonoGame's uploads of bytes, indices and vertices (prepared without running, as
/// they need the graphics device). Touches no shared state; safe from any thread.
/// </summary>
public static class RendererWarmUp
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // The upload methods each of MonoGame's buffers runs, by name, the element type the renderer uploads, and whether
    // the type declares the states its uploads hand over.
    private static readonly (Type Owner, Type Element, string[] Methods, bool States)[] Uploads =
    [
        (typeof(Texture2D), typeof(byte), ["SetData", "ValidateParams", "CommonValidations", "PlatformSetData", "PlatformSetDataBody"], true),
        (typeof(IndexBuffer), typeof(int), ["SetData", "SetDataInternal", "PlatformSetData", "PlatformSetDataBody"], true),
        (typeof(VertexBuffer), typeof(VertexPositionColorTexture), ["SetDataInternal", "PlatformSetData", "PlatformSetDataBody"], true),
        (typeof(DynamicVertexBuffer), typeof(VertexPositionColorTexture), ["SetData"], false),
    ];

    /// <summary>Runs the input's collections first (the window's constructor meets them), then the renderer's.</summary>
    public static void Run()
    {
        Input();
        Tables();
        PrepareUploads();
    }

    /// <summary>
    /// Prepares MonoGame's upload methods, found by name; returns the names this MonoGame version lacks (their uploads
    /// are then compiled at first use, as without the warm-up).
    /// </summary>
    internal static List<string> PrepareUploads()
    {
        var missing = new List<string>();
        var blocks = BlockOnUIThread();
        if (blocks.Count == 0)
        {
            missing.Add("Threading.BlockOnUIThread");
        }

        foreach (var (owner, element, names, states) in Uploads)
        {
            foreach (var name in names)
            {
                if (!Prepare(owner, name, element))
                {
                    missing.Add($"{owner.Name}.{name}");
                }
            }

            if (states && !PrepareStates(owner, element, blocks))
            {
                missing.Add($"{owner.Name}.SetDataState");
            }
        }

        return missing;
    }

    private static bool Prepare(Type owner, string name, Type element)
    {
        var found = false;
        foreach (var method in owner.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
        {
            if (method.Name == name && method.IsGenericMethodDefinition)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [element.TypeHandle]);
                found = true;
            }
        }

        return found;
    }

    // MonoGame runs graphics calls made off its graphics thread there, through its generic BlockOnUIThread.
    private static List<MethodInfo> BlockOnUIThread()
    {
        var blocks = new List<MethodInfo>();
        var threading = typeof(Texture2D).Assembly.GetType("Microsoft.Xna.Framework.Threading");
        foreach (var method in threading?.GetMethods(AnyStatic) ?? [])
        {
            if (method.Name == "BlockOnUIThread" && method.IsGenericMethodDefinition && method.GetGenericArguments().Length == 1)
            {
                blocks.Add(method);
            }
        }

        return blocks;
    }

    // An upload hands its arguments to BlockOnUIThread in a nested state type whose static callback does the upload;
    // the state's type, its callback and BlockOnUIThread over it are made ready together.
    private static bool PrepareStates(Type owner, Type element, List<MethodInfo> blocks)
    {
        var found = false;
        foreach (var nested in owner.GetNestedTypes(BindingFlags.NonPublic))
        {
            if (!nested.IsGenericTypeDefinition || !nested.Name.StartsWith("SetData", StringComparison.Ordinal))
            {
                continue;
            }

            found = true;
            var state = nested.MakeGenericType(element);
            RuntimeHelpers.RunClassConstructor(state.TypeHandle);
            foreach (var block in blocks)
            {
                RuntimeHelpers.PrepareMethod(block.MethodHandle, [state.TypeHandle]);
            }

            foreach (var callbacks in nested.GetNestedTypes(BindingFlags.NonPublic))
            {
                if (callbacks.IsGenericTypeDefinition)
                {
                    foreach (var callback in callbacks.MakeGenericType(element).GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
                    {
                        RuntimeHelpers.PrepareMethod(callback.MethodHandle);
                    }
                }
            }
        }

        return found;
    }

    private static void Input()
    {
        var keys = new List<Keys> { Keys.A };
        foreach (var key in keys)
        {
            _ = keys.Contains(key);
        }

        keys.Clear();
        var touches = new List<TouchLocation>();
        _ = touches.Count;
        _ = new Queue<GestureSample>().Count;
        _ = System.Runtime.InteropServices.Marshal.SizeOf<VertexPositionColorTexture>();
        var handles = new List<nint> { 1 };
        _ = handles.Count;
        handles.Clear();
    }

    private static void Tables()
    {
        var glyphs = new Dictionary<int, AtlasGlyph>();
        var outlines = new Dictionary<OutlineKey, AtlasGlyph>();
        var regions = new Dictionary<(int X0, int Y0, int X1, int Y1), bool>();
        var drawn = new List<FontStashSharp.Glyph>();
        for (var i = 0; i < 8; i++)
        {
            glyphs[i] = default;
            var outline = default(OutlineKey) with { Codepoint = i };
            if (!outlines.ContainsKey(outline))
            {
                outlines[outline] = default;
            }

            regions[(i, i, i, i)] = true;
            drawn.Add(default);
        }

        _ = glyphs.TryGetValue(1, out _);
        _ = outlines.TryGetValue(default, out _);
        _ = outlines.Count;
        _ = regions.TryGetValue((1, 1, 1, 1), out _);
        _ = regions.Count;
        regions.Clear();
        _ = drawn[drawn.Count - 1];
        var texels = new byte[16];
        TextureUploader.Premultiply(texels, texels);
    }
}
