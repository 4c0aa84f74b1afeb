namespace Brakkon.App.Tests;

/// <summary>The first session's tutorial with its board part.</summary>
public sealed class BoardTutorialFrameTests : TutorialFrameTests
{
    protected override bool Boardless => false;
}
