namespace GUI.GoldenEdition;

/// <summary>Stand-in: holds the place of this service of the golden edition in the main context until that feature is built.</summary>
public sealed class GoldenEditionController;
