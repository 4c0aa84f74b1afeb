/*
 * Follows a realtime frame from raw text or bytes to the callbacks of its topic. The parser first
 * reads the envelope for topic and payload, then turns the payload into the type asked for; the
 * subscription handler keeps one message type per topic and calls its callbacks. Problems on the
 * way mostly show up as log lines instead of exceptions, so those tests hold a RealtimeLog, which
 * takes over the static logger until it is disposed.
 */
using System.Text;
using Sorvane.RealtimeNotifications.Core;
using Sorvane.RealtimeNotifications.Core.Attributes;
using Sorvane.RealtimeNotifications.Core.MessageParsingStrategies;
using Sorvane.RealtimeNotifications.SystemMessages.Protocol;

namespace Brakkon.Game.Tests.Realtime;

public sealed class MessageHandlingTests
{
    private readonly StringMessageParsingStrategy _parser = new(RealtimeSession.ReadJson);

    [Fact]
    public void The_envelope_is_read_without_regard_to_case_and_the_payload_becomes_the_subscribed_type()
    {
        var frame = new MessageEventArgs("{\"ID\":\"1\",\"Topic\":\"data\",\"PAYLOAD\":{\"Data\":\"hi\"},\"metadata\":{\"offset\":4}}", null);

        // Parsing takes two steps because the topic must be known before a payload type can be
        // chosen; here the test names the type itself.
        var info = _parser.GetMessageInfo(frame)!;
        var message = _parser.ParseMessage(info.MessagePayload, typeof(TextMessage));

        Assert.Equal("data", info.Topic);
        Assert.Equal("hi", Assert.IsType<TextMessage>(message).Data);
    }

    [Fact]
    public void A_binary_frame_is_read_as_utf8_text()
    {
        var frame = new MessageEventArgs(null, Encoding.UTF8.GetBytes("{\"topic\":\"socketControl\",\"payload\":{\"action\":\"stop\"}}"));

        Assert.Equal("socketControl", _parser.GetMessageInfo(frame)!.Topic);
    }

    [Fact]
    public void An_empty_frame_logs_its_bytes_and_is_dropped()
    {
        using var log = new RealtimeLog();

        // With neither text nor bytes the result is null, and the log shows an empty byte list
        // between the brackets.
        Assert.Null(_parser.GetMessageInfo(new MessageEventArgs(string.Empty, [])));

        Assert.True(log.Has("Can't parse message to string. Raw byte data :: [{}]"));
    }

    [Fact]
    public void Text_that_is_not_json_fails_the_frame_and_a_missing_function_is_logged()
    {
        using var log = new RealtimeLog();

        // Broken JSON throws out of the parser to its caller, whereas a missing parsing function
        // only logs and gives null.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => _parser.GetMessageInfo(new MessageEventArgs("not json", null)));
        Assert.Null(new StringMessageParsingStrategy(null).GetMessageInfo(new MessageEventArgs("{}", null)));
        Assert.True(log.Has("Parsing function is NULL. Raw Message : [{}]"));
    }

    /// <summary>
    /// Names must match in case, so "Reconnect" becomes undefined, but digits are taken as the
    /// enum's number: "2" is stop, and "7" comes back as a value with no name, which callers must
    /// be ready for.
    /// </summary>
    [Theory]
    [InlineData("reconnect", ConnectionControlAction.reconnect)]
    [InlineData("stop", ConnectionControlAction.stop)]
    [InlineData("2", ConnectionControlAction.stop)]
    [InlineData("Reconnect", ConnectionControlAction.undefined)]
    [InlineData("", ConnectionControlAction.undefined)]
    [InlineData(null, ConnectionControlAction.undefined)]
    [InlineData("7", (ConnectionControlAction)7)]
    public void Control_actions_are_read_by_exact_name_or_number(string? text, ConnectionControlAction expected) =>
        Assert.Equal(expected, new ConnectionControlMessage { Action = text }.GetAction());

    [Fact]
    public void Every_callback_of_a_topic_runs_even_when_an_earlier_one_throws()
    {
        using var log = new RealtimeLog();
        var handler = new MessageSubscriptionHandler();
        var received = new List<string>();
        // The failing callback has to be subscribed first, or the test would not show that a later
        // one still runs.
        handler.Subscribe<TextMessage>(_ => throw new InvalidOperationException("first fails"));
        handler.Subscribe<TextMessage>(m => received.Add(m.Data!));

        handler.OnMessageReceived(new TextMessage { Data = "x" }, "data");

        Assert.Equal(["x"], received);
        Assert.True(log.Has("Exception while callback invocation. Topic : [data]"));
    }

    [Fact]
    public void A_topic_keeps_its_first_type_and_a_type_without_topic_is_refused()
    {
        using var log = new RealtimeLog();
        var handler = new MessageSubscriptionHandler();
        handler.Subscribe<ConnectionControlMessage>(_ => { });

        // Both refused subscriptions return normally; only the log and the type kept for the topic
        // reveal the refusal.
        handler.Subscribe<OtherControlMessage>(_ => { });
        handler.Subscribe<TopiclessMessage>(_ => { });

        Assert.Equal(typeof(ConnectionControlMessage), handler.GetMessageType("socketControl"));
        Assert.Null(handler.GetMessageType("data"));
        Assert.True(log.Has("Different message type is already subscribed to this topic. Topic : [socketControl]"));
        Assert.True(log.Has("Subscribing message type missing topic attribute."));
    }

    [MessageTopic("socketControl")]
    private sealed class OtherControlMessage : Message;

    private sealed class TopiclessMessage : Message;
}
