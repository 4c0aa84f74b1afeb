namespace Engine.UI;

/// <summary>The keys the game and the text fields read; Escape doubles as the Android back key.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Backspace,
    Delete,
    Tab,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Home,
    End,
    Space,
}
