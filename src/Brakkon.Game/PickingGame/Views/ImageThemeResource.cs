namespace PickingGame.Views;

/// <summary>The pictures an image theme view can take from the event.</summary>
public enum ImageThemeResource
{
    Pick = 0,
    PickSDF = 1,
    PickText = 2,
    CompletionItem = 3,
    CompletionItemHigh = 4,
}
