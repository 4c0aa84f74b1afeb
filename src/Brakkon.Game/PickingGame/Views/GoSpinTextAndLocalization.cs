namespace PickingGame.Views;

/// <summary>The go-spin popup's message for one kind of leaving: its text key and the default text, where "\n" stands for a line break.</summary>
public readonly record struct GoSpinTextAndLocalization(GoSpinType Type, string Text, string Key);
