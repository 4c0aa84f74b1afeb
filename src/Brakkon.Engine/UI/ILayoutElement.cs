namespace Engine.UI;

/// <summary>
/// A component that tells layout how big its object wants to be. Sizes below zero mean "no opinion". The Calculate
/// calls run bottom-up before the sizes are read, horizontal first.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among the elements of one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}
