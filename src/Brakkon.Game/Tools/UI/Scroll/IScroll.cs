using System.Numerics;

namespace Tools.UI.Scroll;

/// <summary>Something moved by drags in canvas units.</summary>
public interface IScroll
{
    /// <summary>Moves by <paramref name="delta"/>; false when nothing moved.</summary>
    bool UpdatePosition(Vector2 delta);

    void OnEndDrag(Vector2 delta);

    void BeginDrag();
}
