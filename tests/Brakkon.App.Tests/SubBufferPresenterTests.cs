using Engine.MonoGame.Hosting;

namespace Brakkon.App.Tests;

/// <summary>
/// A frame's copies are followed by a round trip to the X server only while a request sent is still unanswered: Mesa's
/// copy through shared memory waits for the server itself, and its errors are in by then.
/// </summary>
public sealed class SubBufferPresenterTests
{
    [Theory]
    [InlineData("the last request sent is answered (Mesa synced after its copy)", 41UL, 42UL, true)]
    [InlineData("one request sent since the last answer (a copy put without waiting)", 41UL, 43UL, false)]
    [InlineData("several requests unanswered", 10UL, 42UL, false)]
    [InlineData("nothing sent yet on the display", 0UL, 1UL, true)]
    public void A_sync_is_needed_only_while_a_request_is_unanswered(string state, ulong lastProcessed, ulong nextRequest, bool answered) =>
        Assert.True(SubBufferPresenter.AllAnswered(lastProcessed, nextRequest) == answered, state);
}
