using Engine.Core;
using Engine.UI;

namespace Board.Cameras;

/// <summary>
/// Tells board code which rectangle is free of the device's notches and overlays: the rectangle of the subscriber
/// enabled last that is still enabled, else the manager's own.
/// </summary>
public sealed class BoardSafeAreaManager : Behaviour
{
    private readonly List<RectTransform> _boundRectTransformSet = [];

    /// <summary>The most recently added rectangle; none before the manager has woken.</summary>
    public RectTransform? SafeArea => _boundRectTransformSet.Count > 0 ? _boundRectTransformSet[^1] : null;

    public void AddSafeArea(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _boundRectTransformSet.Add(rect);
    }

    /// <summary>Removes the first occurrence of the rectangle.</summary>
    public void RemoveSafeArea(RectTransform rect) => _boundRectTransformSet.Remove(rect);

    protected override void Awake()
    {
        if (Transform is RectTransform own)
        {
            AddSafeArea(own);
        }
    }
}
