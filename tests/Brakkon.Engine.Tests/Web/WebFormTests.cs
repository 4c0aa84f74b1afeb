/*
 * Holds WebForm's encoder to the output of WebUtility.UrlEncode, then checks how fields join, that
 * text and UTF-8 input agree, and that a form without fields encodes to nothing. A form is filled
 * through AddField or AddUtf8Field, and Encode then returns the body's bytes.
 */
using System.Net;
using System.Text;
using Engine.Web;

namespace Brakkon.Engine.Tests.Web;

/// <summary>The form body is byte for byte what url-encoding each name and value through the framework gives.</summary>
public sealed class WebFormTests
{
    [Theory]
    [InlineData("data", "")]
    [InlineData("data", "plain-text_1.0!*(ok)")]
    [InlineData("API_KEY", "k&y= +%/?#[]@$,;:'\"<>\\^`{|}~")]
    [InlineData("Device[udid]", "tab\there\r\nline")]
    [InlineData("data", "Grüße, ça va? 日本語 😀")]
    [InlineData("data", "lone \ud83d high and \ude00 low surrogates")]
    [InlineData("d", "{\"event\":\"client_spin\",\"msg\":{\"bet\":\"1\"},\"time\":\"1.5\"}\n{\"event\":\"x\"}")]
    public void One_field_encodes_as_the_framework_does(string name, string value)
    {
        var form = new WebForm();
        form.AddField(name, value);

        Assert.Equal(WebUtility.UrlEncode(name) + "=" + WebUtility.UrlEncode(value), Encoding.UTF8.GetString(form.Encode()));
    }

    [Fact]
    public void Fields_join_in_their_order_with_ampersands()
    {
        var form = new WebForm();
        form.AddField("a b", "1");
        form.AddField("c", 42);
        form.AddField("e", "é&");

        // The é becomes its two UTF-8 bytes, C3 and A9, and the ampersand inside a value becomes
        // %26 so that it cannot be read as a separator.
        Assert.Equal("a+b=1&c=42&e=%C3%A9%26", Encoding.UTF8.GetString(form.Encode()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain-text_1.0!*(ok)")]
    [InlineData("k&y= +%/?#[]@$,;:'\"<>\\^`{|}~")]
    [InlineData("Grüße, ça va? 日本語 😀\t\r\n")]
    [InlineData("{\"event\":\"client_spin\",\"msg\":{\"bet\":\"1\"}}\n{\"event\":\"x\"}")]
    public void A_utf8_field_encodes_as_the_same_text_does_among_other_fields(string value)
    {
        var asText = new WebForm();
        // A field ahead of the tested one makes the value start partway into the body, after a
        // separator.
        asText.AddField("API_KEY", "k");
        asText.AddField("data", value);
        var asUtf8 = new WebForm();
        asUtf8.AddField("API_KEY", "k");
        asUtf8.AddUtf8Field("data", Encoding.UTF8.GetBytes(value));

        Assert.Equal(asText.Encode(), asUtf8.Encode());
        Assert.Equal(asText.Fields, asUtf8.Fields);
    }

    [Fact]
    public void An_empty_form_is_an_empty_body() => Assert.Empty(new WebForm().Encode());
}
