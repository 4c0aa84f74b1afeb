using Engine.Injection;

namespace Feature.Tutorial;

/// <summary>The first-time tutorial finished.</summary>
public sealed class TutorialCompleteSignal : Signal;
