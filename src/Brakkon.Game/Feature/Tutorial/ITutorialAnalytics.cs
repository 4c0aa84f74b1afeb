namespace Feature.Tutorial;

/// <summary>Reports the tutorial's analytics steps. The tutorial feature gives it its operations.</summary>
public interface ITutorialAnalytics;
