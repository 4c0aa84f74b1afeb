using Engine.Drawing;
using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// The UI's per-host state and its frame work: in the Input phase it samples <see cref="Input.Source"/> and lets the
/// event system deliver pointer events; in the Canvas phase it applies the scalers, rebuilds the layouts and meshes
/// that changed; in the Render phase it fills <see cref="DrawList"/> for the backend. It installs itself on the
/// current host the first time a canvas or an event system is enabled.
/// </summary>
public sealed class UIRuntime : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _dirtyGraphics = [];
    private readonly List<TextGraphic> _awaitingRest = [];
    private readonly List<Graphic> _fading = [];
    private readonly DrawListBuilder _builder;

    private UIRuntime(EngineHost host)
    {
        Host = host;
        _builder = new DrawListBuilder(this);
        _builder.WorldSources.Add(new WorldDrawSource());
        host.AddSystem(FramePhase.Input, this);
        host.AddSystem(FramePhase.Canvas, this);
        host.AddSystem(FramePhase.Render, this);
    }

    /// <summary>The runtime of the current host, or null when none was installed yet.</summary>
    public static UIRuntime? Current => EngineHost.Current?.State.Find<UIRuntime>();

    public EngineHost Host { get; }

    /// <summary>What to draw this frame, filled in the Render phase.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The layouts waiting for the next canvas update.</summary>
    public LayoutRebuilder Layout { get; } = new();

    internal EventSystem? EventSystem { get; set; }

    /// <summary>How many canvas batches the last draw-list build walked; the others were copied from the frame before.</summary>
    internal int CanvasesRebuilt => _builder.PartsBuilt;

    /// <summary>How many nodes the last draw-list build walked; the subtrees of the others were copied from the frame before.</summary>
    internal int NodesWalked => _builder.NodesWalked;

    internal List<Canvas> Canvases => _canvases;

    /// <summary>The runtime of the current host, installing it when needed.</summary>
    public static UIRuntime Require()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("UI needs a running EngineHost: create a HeadlessHost (tests) or the game host first");
        return host.State.Get(static h => new UIRuntime(h));
    }

    public void Tick(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Input:
                Input.Source.NextFrame();
                EventSystem?.Process();
                break;
            case FramePhase.Canvas:
                UpdateCanvases();
                break;
            case FramePhase.Render:
                BuildDrawList(DrawList);
                break;
        }
    }

    /// <summary>Scalers, then pending layout, then colour fades and changed meshes, then text whose scale came to rest.</summary>
    public void UpdateCanvases()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.Scaler?.Apply(canvas);
            canvas.UpdateRootRect();
        }

        Layout.RebuildPending();
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            if (!_fading[i].AdvanceFade())
            {
                _fading.RemoveAt(i);
            }
        }

        // A mesh rebuild may dirty another graphic (a label resizing its parent); those wait for the next update.
        var count = _dirtyGraphics.Count;
        for (var i = 0; i < count; i++)
        {
            _dirtyGraphics[i].RebuildMesh();
        }

        _dirtyGraphics.RemoveRange(0, count);
        for (var i = _awaitingRest.Count - 1; i >= 0; i--)
        {
            if (_awaitingRest[i].Rested())
            {
                _awaitingRest.RemoveAt(i);
            }
        }
    }

    /// <summary>Fills <paramref name="list"/> with the canvases' content in drawing order.</summary>
    public void BuildDrawList(DrawList list) => _builder.Build(list);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void QueueMesh(Graphic graphic) => _dirtyGraphics.Add(graphic);

    /// <summary>Draws <paramref name="text"/> again once its scale holds still, as it was drawn from a coarser size while it changed.</summary>
    internal void AwaitRest(TextGraphic text) => _awaitingRest.Add(text);

    internal void QueueFade(Graphic graphic)
    {
        if (!_fading.Contains(graphic))
        {
            _fading.Add(graphic);
        }
    }

    /// <summary>The canvases drawn as their own batch, back to front: by layer value, then order, then registration.</summary>
    internal void SortedBatches(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsSortingRoot)
            {
                var at = into.Count;
                into.Add(c);
                while (at > 0 && Compare(into[at - 1], c) > 0)
                {
                    into[at] = into[at - 1];
                    at--;
                }

                into[at] = c;
            }
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var layer = SortingLayer.GetLayerValueFromId(a.SortingLayerId).CompareTo(SortingLayer.GetLayerValueFromId(b.SortingLayerId));
        return layer != 0 ? layer : a.SortingOrder.CompareTo(b.SortingOrder);
    }
}
