namespace SlotMachine.SuperBet;

/// <summary>A super-bet tooltip: text key and default, title key and default, and whether the first layout shows it.</summary>
public sealed record SuperBetToolTipData(string TextKey, string TextDefault, string TitleKey, string TitleDefault, bool UseFirstLayout);
