using System.Buffers.Binary;
using SkiaSharp;
using Solitaire.Desktop.Text;
using Solitaire.Game.Localization;

namespace Solitaire.Tests.Desktop;

/// <summary>
/// A test that needs a Japanese face on the machine (the CI installs one from tools/apt-packages.txt). A developer
/// machine without one skips it; under CI it runs, and fails, since a missing font there is a broken set-up.
/// </summary>
public sealed class JapaneseFontFactAttribute : FactAttribute
{
    public JapaneseFontFactAttribute()
    {
        if (!JapaneseFont.IsInstalled() && !JapaneseFont.UnderCi())
            Skip = "No installed font draws Japanese (on Debian: apt install fonts-vlgothic, or fonts-noto-cjk).";
    }
}

internal static class JapaneseFont
{
    public static bool IsInstalled()
    {
        using var face = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, ["ja"], '日');
        return face != null && face.ContainsGlyph('日') && face.ContainsGlyph('ス');
    }

    /// <summary>True on a build server: the usual CI variable is set (.ci/run sets it too).</summary>
    public static bool UnderCi(Func<string, string?>? environment = null)
    {
        var value = (environment ?? Environment.GetEnvironmentVariable)("CI");
        return !string.IsNullOrWhiteSpace(value) && value.Trim() is not ("0" or "false" or "False" or "FALSE");
    }
}

public sealed class FontAtlasTests
{
    [Fact]
    public void The_characters_of_a_language_are_its_texts_and_what_the_code_draws_itself()
    {
        var points = TextCodepoints.For(FontRequests.For("ja").Codepoints.Select(char.ConvertFromUtf32));
        var request = FontRequests.For("ja");

        Assert.Equal("ja", request.Language);
        foreach (var c in "設定デイリー新規ヒント戻す手数時間スコア？！：")
            Assert.Contains((int)c, request.Codepoints);
        Assert.Contains(0x2660, request.Codepoints);
        Assert.Contains('A', request.Codepoints);
        Assert.DoesNotContain('\n', request.Codepoints);
        Assert.Equal(request.Codepoints.Order(), request.Codepoints);
        Assert.Equal(points, request.Codepoints);
        // English asks for no Japanese; every language has Latin-1 (a folder name such as "José" in a notice), and
        // German its umlauts, but nothing past Latin-1 that its texts do not use.
        Assert.DoesNotContain((int)'設', FontRequests.For("en").Codepoints);
        Assert.Contains((int)'é', FontRequests.For("en").Codepoints);
        Assert.Contains((int)'ü', FontRequests.For("de").Codepoints);
        Assert.DoesNotContain((int)'ő', FontRequests.For("de").Codepoints);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ja")]
    public void Every_language_draws_the_names_the_language_picker_shows(string language)
    {
        var codepoints = FontRequests.For(language).Codepoints;
        foreach (var name in LanguageSetting.Shipped.Select(LanguageSetting.NativeName))
            foreach (var c in name)
                Assert.True(codepoints.Contains(c), $"{language} cannot draw '{c}' of {name}");
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("true", true)]
    [InlineData("1", true)]
    public void A_build_server_is_recognised_by_its_CI_variable(string? value, bool underCi) =>
        Assert.Equal(underCi, JapaneseFont.UnderCi(name => name == "CI" ? value : null));

    [Fact]
    public void A_single_font_is_taken_as_it_is_and_a_collection_gives_the_font_asked_for()
    {
        var single = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(single, 0x00010000);
        Assert.Same(single, FontCollection.Single(single, 0));
        Assert.Null(FontCollection.Single(single, 1));
        Assert.Null(FontCollection.Single(new byte[64], 0));

        var collection = Collection(out var secondDirectory);
        var font = FontCollection.Single(collection, 1)!;

        Assert.Equal(collection.Length, font.Length);
        Assert.Equal(collection.AsSpan(secondDirectory, 28).ToArray(), font.AsSpan(0, 28).ToArray());
        Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(font));
        // The table keeps its place, so its offset still points at its data.
        var tableOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8));
        Assert.Equal("DATA2", System.Text.Encoding.ASCII.GetString(font, tableOffset, 5));
        Assert.Null(FontCollection.Single(collection, 2));
    }

    [Fact]
    public void A_collection_whose_directory_would_cover_a_table_is_refused()
    {
        var collection = Collection(out var secondDirectory);
        // Point the second font's table at the start of the file, inside the region the copy would overwrite.
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(secondDirectory + 12 + 8), 8);

        Assert.Null(FontCollection.Single(collection, 1));
    }

    [JapaneseFontFact]
    public void Japanese_texts_find_a_face_for_every_character_and_draw_every_glyph()
    {
        Assert.True(JapaneseFont.IsInstalled(), "No installed font draws Japanese: install the fonts in tools/apt-packages.txt.");
        var request = FontRequests.For("ja");
        using var matcher = new SkiaFontMatcher();

        foreach (var bold in new[] { false, true })
        {
            var plan = matcher.Plan(request.Codepoints, bold, ["ja"]);
            Assert.Empty(plan.Missing);
            Assert.Equal(request.Codepoints.Count, plan.GlyphCount);

            var atlas = AtlasBuilder.Build(plan, 32);
            Assert.NotNull(atlas);
            try
            {
                Assert.Equal(request.Codepoints.Count, atlas.GlyphCount);
                for (var i = 0; i < atlas.GlyphCount; i++)
                {
                    var codepoint = atlas.CodepointAt(i);
                    if (char.IsWhiteSpace((char)codepoint))
                        continue;
                    var rec = atlas.RectAt(i);
                    Assert.True(rec.X + rec.Width <= atlas.Image.Width && rec.Y + rec.Height <= atlas.Image.Height);
                    Assert.True(atlas.HasInk(i), $"U+{codepoint:X4} left no ink in the atlas");
                }
                // The atlas is packed to its glyphs, not rounded up to a power of two on both sides.
                Assert.True(atlas.Image.Width * (long)atlas.Image.Height < 1024 * 1024);
            }
            finally
            {
                atlas.Free();
            }
        }
    }

    [JapaneseFontFact]
    public void Japanese_glyphs_are_drawn_at_the_em_of_the_Latin_ones_on_one_baseline()
    {
        using var matcher = new SkiaFontMatcher();
        var plan = matcher.Plan("H日本".Select(c => (int)c), false, ["ja"]);
        Assert.Equal(2, plan.Parts.Count);
        var main = FontVerticalMetrics.Read(plan.Parts[0].Face.Data)!.Value;
        const int size = 64;
        var em = size / main.Height;

        var atlas = AtlasBuilder.Build(plan, size)!;
        try
        {
            var glyphs = Enumerable.Range(0, atlas.GlyphCount).ToDictionary(i => atlas.CodepointAt(i), atlas.GlyphAt);
            // An ideograph fills its em: as wide as the Latin em, not shrunk to the CJK face's taller line.
            Assert.InRange(glyphs['日'].AdvanceX, em * 0.92f, em * 1.08f);
            // 'H' stands on the baseline; the ideograph's foot reaches at most a little below it.
            var baseline = glyphs['H'].OffsetY + glyphs['H'].Image.Height;
            var foot = glyphs['日'].OffsetY + glyphs['日'].Image.Height;
            Assert.InRange(foot - baseline, -0.05f * em, 0.15f * em);
        }
        finally
        {
            atlas.Free();
        }
    }

    [Fact]
    public void A_faces_line_is_read_from_its_tables_and_a_damaged_one_is_refused()
    {
        var font = MetricsFont(unitsPerEm: 1000, ascent: 1160, descent: -288);
        var metrics = FontVerticalMetrics.Read(font)!.Value;
        Assert.Equal((1.16f, -0.288f), (metrics.Ascent, metrics.Descent));

        var latin = new FontVerticalMetrics(0.928f, -0.236f);
        var (size, shift) = metrics.MatchTo(latin, 64);
        Assert.Equal((int)MathF.Round(64f / 1.164f * 1.448f), size);
        Assert.Equal((int)MathF.Round((0.928f - 1.16f) * 64f / 1.164f), shift);

        Assert.Null(FontVerticalMetrics.Read(font.AsSpan(0, 40)));
        Assert.Null(FontVerticalMetrics.Read(MetricsFont(unitsPerEm: 0, ascent: 800, descent: -200)));
        Assert.Null(FontVerticalMetrics.Read(new byte[8]));
    }

    // A font of just a 'head' and an 'hhea' table with the given line.
    private static byte[] MetricsFont(ushort unitsPerEm, short ascent, short descent)
    {
        const int head = 12 + 2 * 16;
        const int hhea = head + 54;
        var bytes = new byte[hhea + 36];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), 2);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), 0x68656164);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), head);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(28), 0x68686561);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(28 + 8), hhea);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(head + 18), unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 4), ascent);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 6), descent);
        return bytes;
    }

    // A collection of two fonts of one table each: header, two directories, then the two tables' data.
    private static byte[] Collection(out int secondDirectory)
    {
        const int directory = 12 + 16;
        var header = 12 + 4 * 2;
        var first = header;
        secondDirectory = first + directory;
        var data1 = secondDirectory + directory;
        var data2 = data1 + 8;
        var bytes = new byte[data2 + 8];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), (uint)first);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)secondDirectory);
        foreach (var (at, table) in new[] { (first, data1), (secondDirectory, data2) })
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), 0x4F54544F);
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at + 4), 1);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at + 12), 0x43464620); // "CFF "
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at + 12 + 8), (uint)table);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at + 12 + 12), 5);
        }
        System.Text.Encoding.ASCII.GetBytes("DATA1").CopyTo(bytes, data1);
        System.Text.Encoding.ASCII.GetBytes("DATA2").CopyTo(bytes, data2);
        return bytes;
    }
}
