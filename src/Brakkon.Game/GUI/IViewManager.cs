namespace GUI;

/// <summary>Opens popups and views.</summary>
public interface IViewManager
{
    /// <summary>The canvas sorting order of the popup opened last; 100 with none open.</summary>
    int OrderValue { get; }

    /// <summary>Forgets its open popups, in a restart.</summary>
    void Restart();
}
