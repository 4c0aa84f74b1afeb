namespace GUI;

/// <summary>Opens popups and views.</summary>
public interface IViewManager
{
    /// <summary>The canvas sorting order of the popup opened last; 100 with none open.</summary>
    int OrderValue { get; }

    /// <summary>Queues the popup scene the arguments name and opens it in its turn; the close callback runs when it closes.</summary>
    void ShowPopup(ViewArgs args);

    /// <summary>Forgets its open popups, in a restart.</summary>
    void Restart();
}
