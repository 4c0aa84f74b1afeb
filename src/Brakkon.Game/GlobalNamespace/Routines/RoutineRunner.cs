/// <summary>Runs the routines of code that is not a scene component, on one object that survives scene loads.</summary>
public sealed class RoutineRunner : Singleton<RoutineRunner>;
