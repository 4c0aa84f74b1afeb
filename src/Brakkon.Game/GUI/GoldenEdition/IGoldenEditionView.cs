namespace GUI.GoldenEdition;

/// <summary>A view that has a golden look to switch to.</summary>
public interface IGoldenEditionView
{
    void ReplaceViewImmediately();

    void ReplaceViewAnimated();
}
