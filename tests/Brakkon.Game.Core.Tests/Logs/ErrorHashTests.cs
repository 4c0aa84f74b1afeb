/*
 * Checks how errors are grouped and how reports are stored: a stack trace is reduced to class and
 * method words, the words are hashed, and report items are written as JSON lines or kept in an
 * ordered list that can be parsed back.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Tools.Logs;

namespace Brakkon.Game.Tests.Logs;

public sealed class ErrorHashTests
{
    /// <summary>
    /// Frames are joined with a bar and lose their location. Numbers such as d__4 and 3_0 go too,
    /// so renumbering does not change the words; text without frames gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("Feature.Store.StoreController.Open (at x)\nGame:Run()", "Feature.Store.StoreController:Open|Game:Run")]
    [InlineData("Shop.Cart`1.Add (at x)", "Shop.Cart.generic:Add")]
    [InlineData("Shop.<Buy>d__4.MoveNext (at x)", "Shop.anonymousInvoke.Buy:MoveNext")]
    [InlineData("Shop.Store.<Open>b__3_0 (at x)", "Shop.Store:lambda.Open")]
    [InlineData("no frames here", "")]
    public void Stack_traces_reduce_to_stable_class_and_method_words(string trace, string expected) =>
        Assert.Equal(expected, ErrorHashUtils.FormatStackTrace(trace, []));

    [Fact]
    public void The_hash_groups_by_the_reduced_trace_else_by_file_and_member_and_is_missing_without_either()
    {
        var first = ErrorHashUtils.GetErrorHash("Game.Shop.Open (at /a/Shop.cs:10)", "", "");
        // Another path, line, file and member still give the same hash, because the trace comes
        // first.
        var second = ErrorHashUtils.GetErrorHash("Game.Shop.Open (at /b/Other.cs:99)", "x", "y");

        Assert.Equal(first, second);
        // A blank trace falls back to file and member, with the folders cut off.
        Assert.Equal(Md5("Bar.cs:Foo"), ErrorHashUtils.GetErrorHash(" ", "/src/game/Bar.cs", "Foo"));
        Assert.Null(ErrorHashUtils.GetErrorHash(" ", "", null));
        Assert.Matches("^[0-9a-f]{32}$", first);
    }

    [Fact]
    public void A_report_line_stays_one_valid_object_whatever_the_event_name_holds()
    {
        // The event is text and needs escaping, while the message is JSON already and must be
        // embedded as an object.
        var item = new ReportItem("say \"hi\"\n\\", "{\"a\":[1,2]}", "1700000000.5", "1.0");

        var line = JsonNode.Parse(item.Write("7-3"))!;

        Assert.Equal("say \"hi\"\n\\", line["event"]!.GetValue<string>());
        Assert.Equal(2, line["msg"]!["a"]![1]!.GetValue<int>());
        Assert.Equal("7-3", line["i"]!.GetValue<string>());
        Assert.DoesNotContain('\n', item.Write("7-3"));
    }

    [Fact]
    public void The_stored_list_reads_back_in_order()
    {
        var list = new ReportList();
        // k2 goes in before k1, so a sorted list would fail.
        list.Add("k2", new ReportItem("second", "{}", "2", "1.0"));
        list.Add("k1", new ReportItem("first", "{\"x\":1}", "1", "1.1"));

        var back = ReportList.Parse(Encoding.UTF8.GetString(list.ToUtf8()));

        Assert.Equal(["k2", "k1"], back.Keys);
        Assert.Equal("{\"x\":1}", back.Items.Last().Value.MessageJSON);
        Assert.Equal("1.1", back.Items.Last().Value.Version);
    }

    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
