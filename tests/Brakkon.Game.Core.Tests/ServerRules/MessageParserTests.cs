/*
 * Checks that MessageParser logs unreadable JSON with the target type, source and text, whether it
 * then throws or returns null.
 */
using System.Text.Json;
using ActionRules;
using Brakkon.Testing;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.ServerRules;

public sealed class MessageParserTests
{
    [Fact]
    public void Unreadable_text_is_logged_with_its_type_text_and_source_then_thrown_on_or_given_as_nothing()
    {
        using var log = new LogCapture();

        Assert.Equal([3, 4], MessageParser.ParseMessage<int[]>("[3,4]", "test")!);
        Assert.Throws<JsonException>(() => MessageParser.ParseMessage<int[]>("{oops", "the tiers"));
        Assert.Null(MessageParser.ParseMessage<int[]>("{oops", "the tiers", shouldThrow: false));
        // Both failures must log the same line, so turning the exception off does not hide the
        // error.
        Assert.Equal(2, log.Count(LogType.Error, "Failed to create type Int32[] Source: the tiers from JSON: {oops"));
    }
}
