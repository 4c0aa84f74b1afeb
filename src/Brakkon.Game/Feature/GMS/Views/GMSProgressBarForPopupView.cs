namespace Feature.GMS.Views;

/// <summary>Stand-in progress bar of a mission event inside its popup.</summary>
public sealed class GMSProgressBarForPopupView : GMSProgressBarView;
