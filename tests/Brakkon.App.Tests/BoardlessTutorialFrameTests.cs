namespace Brakkon.App.Tests;

/// <summary>The first session's tutorial for a profile whose "ftue_version" is "boardless".</summary>
public sealed class BoardlessTutorialFrameTests : TutorialFrameTests
{
    protected override bool Boardless => true;
}
