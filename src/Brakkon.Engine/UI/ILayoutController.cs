namespace Engine.UI;

/// <summary>A component that sets rectangles during layout: top-down, horizontal pass first, then vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
