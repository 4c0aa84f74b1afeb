namespace Feature.Tutorial.Configuration;

/// <summary>How the mascot's speech bubble comes in.</summary>
public enum RacoonBubbleKind
{
    OppacityAppear = 0,
    BottomAppear = 1,
}
