using System.Text.Json;
using Solitaire.Game.Platform.RemoteConfig;

namespace Solitaire.Tests.RemoteConfig;

public sealed class RemoteConfigDocumentTests
{
    [Fact]
    public void String_values_are_their_text_and_other_values_their_JSON()
    {
        var document = RemoteConfigDocument.Parse("""
            {"text":"1.4.2","inner":"{\"ump\":true}","object":{"ump":true},"number":3,"flag":false,"list":[1]}
            """);

        Assert.Equal("1.4.2", document.Values["text"]);
        Assert.Equal("""{"ump":true}""", document.Values["inner"]);
        Assert.Equal("""{"ump":true}""", document.Values["object"]);
        Assert.Equal("3", document.Values["number"]);
        Assert.Equal("false", document.Values["flag"]);
        Assert.Equal("[1]", document.Values["list"]);
    }

    [Fact]
    public void Its_JSON_reads_back_as_the_same_texts()
    {
        var document = RemoteConfigDocument.Parse("""{"a":"x","b":{"c":[1,"two"]}}""");

        var again = RemoteConfigDocument.Parse(document.ToJson());

        Assert.Equal(document.Values, again.Values);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    public void Anything_but_a_JSON_object_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => RemoteConfigDocument.Parse(json));

    [Theory]
    [InlineData("", RemoteConfigSourceKind.None)]
    [InlineData("   ", RemoteConfigSourceKind.None)]
    [InlineData(null, RemoteConfigSourceKind.None)]
    [InlineData("https://config.solitaire.example/live.json", RemoteConfigSourceKind.Url)]
    [InlineData("http://config.solitaire.example/live.json", RemoteConfigSourceKind.Url)]
    [InlineData("ftp://config.solitaire.example/live.json", RemoteConfigSourceKind.Url)]
    [InlineData("/tmp/remote.json", RemoteConfigSourceKind.File)]
    [InlineData("file:///tmp/remote.json", RemoteConfigSourceKind.File)]
    [InlineData("config/remote.json", RemoteConfigSourceKind.File)]
    public void A_command_line_value_names_an_address_or_a_file(string? text, RemoteConfigSourceKind kind)
    {
        var source = RemoteConfigSource.Parse(text);

        Assert.Equal(kind, source.Kind);
        if (kind == RemoteConfigSourceKind.File)
            Assert.True(Path.IsPathFullyQualified(source.FilePath!));
    }

    [Fact]
    public void A_relative_file_is_taken_from_the_working_folder()
    {
        var source = RemoteConfigSource.Parse("config/remote.json");

        Assert.Equal(Path.GetFullPath("config/remote.json"), source.FilePath);
    }

    [Fact]
    public void An_address_is_logged_without_its_user_information_or_query()
    {
        var source = RemoteConfigSource.Parse("https://user:secret@config.solitaire.example/live.json?key=abc#top");

        Assert.Equal("https://config.solitaire.example/live.json", source.ToString());
    }
}
