using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Scroll;

/// <summary>Base of the item views a recycled list moves and refills; features override the data hooks.</summary>
public class ScrollitemView : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The data index shown.</summary>
    public int Index { get; protected set; }

    public RectTransform RectTransform
    {
        get => _rectTransform ??= (RectTransform)Transform;
        set => _rectTransform = value;
    }

    public virtual float GetHeightOhContent() => RectTransform.Rect.Height;

    public virtual float GetWidthOhContent() => RectTransform.Rect.Width;

    public virtual void Initialise(object? data)
    {
    }

    public virtual void UpdateData(int index, object? data, bool isLast) => Index = index;

    public virtual void Refresh()
    {
    }

    /// <summary>A feature action of the item; the base does nothing and does not call back.</summary>
    public virtual void DoAction(Action? onComplete)
    {
    }

    /// <summary>False for an item beyond either end of the data, which stops the list there.</summary>
    public virtual bool HasContentToScroll() => true;

    public void SetPosition(Vector2 position) => RectTransform.AnchoredPosition = position;

    public void MoveForDelta(Vector2 delta) => Transform.LocalPosition += new Vector3(delta, 0f);

    public Vector2 GetPosition() => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
}
