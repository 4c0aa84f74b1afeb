/*
 * Checks that ReplyMetadata.Prepare builds serializer metadata for the given reply types and for
 * the models they hold. The small nested classes each put a Leaf behind a different shape, such as
 * a list, an array, a dictionary or a cycle, and RecordingResolver notes which types were asked
 * for. Further tests cover a type whose metadata cannot be built and the real list in
 * LoginReplies.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brakkon.Network;
using Feature.LoginFlow.Utils;

namespace Brakkon.Game.Tests.Network;

public sealed class ReplyMetadataTests
{
    public enum Colour
    {
        Red,
        Blue,
    }

    public sealed class Leaf
    {
        public int Value { get; set; }
    }

    public sealed class Branch
    {
        public Leaf? Leaf { get; set; }
    }

    public sealed class WithList
    {
        public List<Leaf>? Items { get; set; }
    }

    public sealed class WithArray
    {
        public Leaf[]? Items { get; set; }
    }

    public sealed class WithDictionary
    {
        /// <summary>
        /// Has two types to find, the key and the value, and is tested once for each.
        /// </summary>
        public Dictionary<Colour, Leaf>? ByColour { get; set; }
    }

    public sealed class WithNesting
    {
        public Branch? Branch { get; set; }
    }

    /// <summary>
    /// Refers to itself, so a walk that did not remember visited types would never end. Leaf comes
    /// after the cycle and must still be reached.
    /// </summary>
    public sealed class WithCycle
    {
        public WithCycle? Next { get; set; }

        public Leaf? Leaf { get; set; }
    }

    [Theory]
    [InlineData(typeof(WithList), typeof(Leaf))]
    [InlineData(typeof(WithArray), typeof(Leaf))]
    [InlineData(typeof(WithDictionary), typeof(Leaf))]
    [InlineData(typeof(WithDictionary), typeof(Colour))]
    [InlineData(typeof(WithNesting), typeof(Leaf))]
    [InlineData(typeof(WithCycle), typeof(Leaf))]
    public void The_metadata_of_every_model_a_reply_holds_is_built_with_the_reply_s(Type reply, Type held)
    {
        var resolver = new RecordingResolver();
        var options = new JsonSerializerOptions { TypeInfoResolver = resolver };

        var built = ReplyMetadata.Prepare(options, [reply]);

        Assert.Contains(held, built);
        // Being in the result is not enough: the resolver must really have been asked for the
        // type.
        Assert.Contains(held, resolver.Asked);
        // Prepare leaves the options locked, so converters and settings have to be added before it
        // is called.
        Assert.True(options.IsReadOnly);
    }

    [Fact]
    public void A_model_the_serializer_cannot_read_is_left_out_and_the_rest_is_built()
    {
        var options = new JsonSerializerOptions { TypeInfoResolver = new RecordingResolver(refused: typeof(Branch)) };

        // Branch is refused, but Leaf is still reached through WithList; the exception must not
        // end the whole run.
        var built = ReplyMetadata.Prepare(options, [typeof(WithList), typeof(Branch)]);

        Assert.DoesNotContain(typeof(Branch), built);
        Assert.Contains(typeof(Leaf), built);
    }

    [Fact]
    public void Every_reply_of_the_loading_after_a_login_has_its_metadata_built()
    {
        // These options come without a resolver, unlike those above, so Prepare has to work with
        // that as well.
        var built = ReplyMetadata.Prepare(new JsonSerializerOptions(), LoginReplies.Types);

        Assert.All(LoginReplies.Types, reply => Assert.Contains(reply, built));
    }

    /// <summary>The serializer's own resolver, noting each type asked for and refusing one as an unreadable model.</summary>
    private sealed class RecordingResolver(Type? refused = null) : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver _inner = new();

        public List<Type> Asked { get; } = [];

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // Throws before the type is noted, so a refused type does not appear in Asked. With
            // the default null nothing is refused.
            if (type == refused)
            {
                throw new NotSupportedException($"{type.Name} is not readable");
            }

            // Guards the list in case metadata is asked for on several threads at once.
            lock (Asked)
            {
                Asked.Add(type);
            }

            return _inner.GetTypeInfo(type, options);
        }
    }
}
