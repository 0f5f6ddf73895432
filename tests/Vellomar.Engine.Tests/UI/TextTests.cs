/*
 * Checks how text is broken into lines and how a text component stores its UTF-8 bytes. Line tests
 * go through Lines, which runs TextLayout.Break with fixed-width glyph metrics and turns the byte
 * ranges it returns into readable strings. The storage test works on a UIText in a small world.
 */
using System.Text;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Tests.UI;

public class TextTests
{
    // Every character is 10 px wide at size 10 (scales with size), so widths are easy to read.
    private sealed class Mono : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize) => pixelSize;
    }

    /// <summary>
    /// Gives each line as its text, a bar and its width. Start and Length are byte offsets, so the
    /// slice is taken before decoding. Trailing spaces are trimmed from the text only; the width is
    /// shown as the layout reported it.
    /// </summary>
    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var lines = new List<TextLine>();
        TextLayout.Break(bytes, 10f, width, wrap, new Mono(), lines);
        return lines.Select(l => Encoding.UTF8.GetString(bytes, l.Start, l.Length).TrimEnd() + "|" + l.Width).ToArray();
    }

    /// <summary>
    /// Spaces at a line's end add no width: "Pick up the" is 11 characters and fits 110 exactly.
    /// Empty text still gives one line, of width 0.
    /// </summary>
    [Theory]
    [InlineData("Salty Tea", 1000f, new[] { "Salty Tea|90" })]
    [InlineData("Salty Tea", 60f, new[] { "Salty|50", "Tea|30" })]
    [InlineData("Pick up the salt", 110f, new[] { "Pick up the|110", "salt|40" })]
    [InlineData("Detention", 40f, new[] { "Dete|40", "ntio|40", "n|10" })]              // a word wider than the line splits
    [InlineData("one\ntwo  three", 1000f, new[] { "one|30", "two  three|100" })]        // newlines always break
    [InlineData("Café €5", 45f, new[] { "Café|40", "€5|20" })]                           // widths count characters, not bytes
    [InlineData("", 100f, new[] { "|0" })]
    [InlineData("trailing   ", 1000f, new[] { "trailing|80" })]
    public void Lines_break_at_spaces_newlines_and_inside_overlong_words(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_only_newlines_break() =>
        Assert.Equal(["a long line of text|190", "b|10"], Lines("a long line of text\nb", 30f, wrap: false));

    [Fact]
    public void Text_keeps_a_null_terminated_utf8_copy_that_changes_only_with_the_text()
    {
        using var world = new World();
        var text = world.CreateObject("t").AddComponent<UIText>();
        text.Text = "Prank complete! €";
        Assert.Equal(Encoding.UTF8.GetBytes("Prank complete! €"), text.Utf8.ToArray());
        Assert.Equal(0, text.Utf8Buffer[text.Utf8Length]);
        int version = text.Version;

        text.Text = "Prank complete! €";
        Assert.Equal(version, text.Version);

        text.Text = "Ok";
        Assert.Equal(version + 1, text.Version);
        Assert.Equal("Ok"u8.ToArray(), text.Utf8.ToArray());
        // The terminator must follow the new, shorter text, although the earlier one filled 19
        // bytes.
        Assert.Equal(0, text.Utf8Buffer[2]);
        // Null is accepted and leaves an empty text.
        text.Text = null!;
        Assert.Equal(0, text.Utf8Length);
    }
}
