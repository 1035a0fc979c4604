/*
 * Checks how labels wrap, align, shrink and style text by reading the text draw commands, which
 * carry the string, rectangle, font size, style and colour of a piece of a line. OneLabel builds a
 * scene with a plain Label at (100, 50), while the rich text tests build their own RichLabel.
 * Tests may then change a property and call Texts again to see the new layout. Expected numbers
 * follow from fixed character widths, and FixedMeasurer takes over where a test needs different
 * ones.
 */
using System.Numerics;
using Xunit;
using Medianoche.Platform;
using static Medianoche.Platform.Tests.UiTests;

namespace Medianoche.Platform.Tests;

// The headless measurer: a character is 0.55 of the size wide (0.58 bold), a line 1.2 of the size tall.
// At size 20 a character is 11 units and a line 24.
public class UiTextTests
{
    /// <summary>
    /// The set callback runs after the text and the size of 20 are assigned, so it can override
    /// both, and before the host is stepped here.
    /// </summary>
    static (HeadlessHost host, Label label) OneLabel(string text, float w, float h, Action<Label>? set = null)
    {
        Label? label = null;
        var host = Scene((rt, canvas) =>
        {
            label = Add<Label>(rt, canvas, "Label", 100, 50, w, h);
            label.Text = text;
            label.FontSize = 20;
            set?.Invoke(label);
        });
        host.Step();
        return (host, label!);
    }

    static string[] Lines(List<DrawCommand> texts) => texts.Select(t => t.Text!).ToArray();

    [Fact]
    public void WrapsAtSpacesAndStacksLines()
    {
        // A width of 110 holds ten characters: "the quick" takes nine, and adding "brown" would
        // make fifteen.
        var (host, _) = OneLabel("the quick brown fox jumps", 110, 200);
        var texts = Texts(host);
        Assert.Equal(new[] { "the quick", "brown fox", "jumps" }, Lines(texts));
        Assert.Equal(new[] { 50f, 74f, 98f }, texts.Select(t => t.Rect.Y));
        Assert.All(texts, t => Assert.Equal(100f, t.Rect.X));
        Assert.All(texts, t => Assert.True(t.Rect.Width <= 110.01f));
    }

    [Fact]
    public void SpanishTextWrapsWholeWordsAndCentres()
    {
        const string text = "¿Qué pasó? Mañana, señor Núñez";
        var (host, label) = OneLabel(text, 110, 200, l => l.Alignment = TextAlign.Top);
        var texts = Texts(host);
        // "¿Qué pasó?" is exactly ten characters and fills the 110, so a line that just fits must
        // not break. "señor Núñez" has eleven and does.
        Assert.Equal(new[] { "¿Qué pasó?", "Mañana,", "señor", "Núñez" }, Lines(texts));
        Assert.Equal(text, string.Join(' ', Lines(texts)));
        // "Mañana," is 7 characters, 77 units, centred in 110.
        Assert.Equal(100 + (110 - 77) / 2f, texts[1].Rect.X, 3);
        Assert.Equal(4, label.LineCount);
        Assert.Equal(4 * 24f, label.PreferredHeight, 3);
    }

    /// <summary>
    /// The box holds 23 characters, exactly "one two three four five", which leaves "six" alone.
    /// Centred text is divided 13 and 13 instead, but still in two lines, so the height stays the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, new[] { "one two three four five", "six" })]
    [InlineData(TextAlign.Top, new[] { "one two three", "four five six" })]
    [InlineData(TextAlign.Center, new[] { "one two three", "four five six" })]
    public void CentredTextWrapsIntoEvenLinesAndLeftAlignedTextFillsItsLines(TextAlign alineado, string[] lineas)
    {
        var (host, label) = OneLabel("one two three four five six", 260, 200, l => l.Alignment = alineado);
        Assert.Equal(lineas, Lines(Texts(host)));
        Assert.Equal(2, label.LineCount);
        Assert.Equal(2 * 24f, label.PreferredHeight, 3);
    }

    /// <summary>
    /// The lead "21.40  " is 7 characters, 77 units, so the continuation starts at 177. There
    /// "gamma delta" needs 121 of the remaining 123. "PROJECT" has no lead and stays at the left
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(true, 177f)]
    [InlineData(false, 100f)]
    public void AHangingIndentStartsContinuationLinesAfterTheLead(bool colgante, float x)
    {
        var (host, _) = OneLabel("PROJECT\n21.40  alpha beta gamma delta", 200, 200, l => l.HangingIndent = colgante);
        var texts = Texts(host);
        Assert.Equal(new[] { "PROJECT", "21.40  alpha beta", "gamma delta" }, Lines(texts));
        Assert.Equal(100f, texts[1].Rect.X);
        Assert.Equal(x, texts[2].Rect.X, 3);
    }

    /// <summary>
    /// The free space is 200 - 44 = 156 across and 100 - 24 = 76 down. Centring adds half of it, 78
    /// and 38, and the far edges add all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 100f, 50f)]
    [InlineData(TextAlign.Top, 178f, 50f)]
    [InlineData(TextAlign.TopRight, 256f, 50f)]
    [InlineData(TextAlign.Left, 100f, 88f)]
    [InlineData(TextAlign.Center, 178f, 88f)]
    [InlineData(TextAlign.Right, 256f, 88f)]
    [InlineData(TextAlign.BottomLeft, 100f, 126f)]
    [InlineData(TextAlign.Bottom, 178f, 126f)]
    [InlineData(TextAlign.BottomRight, 256f, 126f)]
    public void AlignsOneLineInsideItsBox(TextAlign align, float x, float y)
    {
        // "abcd" is 44 wide and 24 tall in a 200 x 100 box at (100, 50).
        var (host, _) = OneLabel("abcd", 200, 100, l => l.Alignment = align);
        var t = Assert.Single(Texts(host));
        Assert.Equal(x, t.Rect.X, 3);
        Assert.Equal(y, t.Rect.Y, 3);
    }

    [Fact]
    public void LongWordsBreakAndNewlinesAlwaysBreak()
    {
        // Five characters fit in 55. The long word is cut after each five, and its rest "kl"
        // shares a line with "xy" because together they are five again.
        var (host, label) = OneLabel("abcdefghijkl xy\n\nend", 55, 300);
        Assert.Equal(new[] { "abcde", "fghij", "kl xy", "end" }, Lines(Texts(host)));
        // The empty line between the two newlines still takes its height.
        Assert.Equal(50 + 4 * 24f, Texts(host)[3].Rect.Y, 3);
        // Five lines are counted although four are drawn, as the empty one gives no text command.
        Assert.Equal(5, label.LineCount);

        label.Wrap = false;
        // With wrapping off the width of 55 no longer matters, but the newlines still break.
        Assert.Equal(new[] { "abcdefghijkl xy", "end" }, Lines(Texts(host)));
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsInEitherLanguage()
    {
        foreach (var text in new[] { "Do you want to erase this memory from the notebook?", "¿Quieres borrar este recuerdo del cuaderno? Mañana será tarde." })
        {
            var (host, label) = OneLabel(text, 200, 60, l => { l.FontSize = 40; l.BestFit = true; l.MinFontSize = 6; });
            var texts = Texts(host);
            float size = texts[0].FontSize;
            Assert.True(size < 40 && size >= 6, "size " + size);
            Assert.Equal(label.DrawnFontSize, size, 3);
            // The box ends at 100 + 200 and 50 + 60; the extra half unit allows for rounding in
            // the size search.
            Assert.All(texts, t => Assert.True(t.Rect.XMax <= 300.5f && t.Rect.YMax <= 110.5f, $"{t.Text} at {t.Rect}"));
            // Whole words only: the lines put back together are the text.
            Assert.Equal(text, string.Join(' ', Lines(texts)));
            // A slightly larger size would not fit: the search does not give away size.
            label.BestFit = false;
            label.FontSize = size * 1.05f;
            // At 5 percent more the wrapped text must be taller than the box, which bounds the
            // chosen size from above as the checks before bound it from below.
            Assert.True(label.PreferredHeight > 60, "height " + label.PreferredHeight);
        }

        // FontSize is the upper limit of best fit: at 30 the word is 82.5 wide and 36 tall, so it
        // fits and must not grow to fill the box.
        var (h2, fits) = OneLabel("short", 200, 60, l => { l.FontSize = 30; l.BestFit = true; });
        Assert.Equal(30f, Texts(h2)[0].FontSize);
        Assert.Equal(30f, fits.DrawnFontSize);
    }

    [Fact]
    public void MaxVisibleCharactersShowsTheStartOfTheText()
    {
        var (host, label) = OneLabel("hello world again", 150, 200);
        Assert.Equal(new[] { "hello world", "again" }, Lines(Texts(host)));
        label.MaxVisibleCharacters = 7;
        Assert.Equal(new[] { "hello w" }, Lines(Texts(host)));
        // The space swallowed by the line break still counts: 11 characters, the space and "ag"
        // make 14.
        label.MaxVisibleCharacters = 14;
        Assert.Equal(new[] { "hello world", "ag" }, Lines(Texts(host)));
        // Zero hides everything, while -1 below means no limit.
        label.MaxVisibleCharacters = 0;
        Assert.Empty(Texts(host));
        label.MaxVisibleCharacters = -1;
        Assert.Equal(2, Texts(host).Count);
    }

    [Fact]
    public void LayoutIsCachedUntilTextSizeWidthOrMeasurerChange()
    {
        var (host, label) = OneLabel("one two three", 300, 100);
        var first = Texts(host)[0].Text;
        // Getting the same string instance twice shows that the lines were not cut out of the text
        // again.
        Assert.Same(first, Texts(host)[0].Text);

        label.Text = "one two three four";
        Assert.Equal("one two three four", Texts(host)[0].Text);

        // At 60 wide five characters fit, so "three" just fits and no two words share a line.
        label.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(60, 100);
        Assert.Equal(new[] { "one", "two", "three", "four" }, Lines(Texts(host)));

        // At 2 units a character the 18 characters need 36 of the 60, so a new measurer alone must
        // bring the text back to one line.
        host.Runtime.Text = new FixedMeasurer(2);
        Assert.Equal(new[] { "one two three four" }, Lines(Texts(host)));
    }

    [Fact]
    public void ScaledLabelDrawsScaledTextWithoutLayingOutAgain()
    {
        var (host, label) = OneLabel("the quick brown fox", 110, 100);
        var before = Texts(host);
        label.GameObject.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var after = Texts(host);
        Assert.Equal(Lines(before), Lines(after));
        // The same instance shows that scaling reuses the lines; only positions and sizes are
        // multiplied.
        Assert.Same(before[0].Text, after[0].Text);
        Assert.Equal(10f, after[0].FontSize, 3);
        // Scaled about the pivot, the top left corner at (100, 50).
        Assert.Equal(100f, after[1].Rect.X, 3);
        // The second line is 24 * 0.5 = 12 below the top at 50.
        Assert.Equal(62f, after[1].Rect.Y, 3);
    }

    [Fact]
    public void RichTextRunsCarryTheirStyles()
    {
        RichLabel? label = null;
        var host = Scene((rt, canvas) =>
        {
            label = Add<RichLabel>(rt, canvas, "Rich", 0, 0, 1000, 100);
            label.FontSize = 20;
            label.Color = new Color(1, 1, 1, 0.5f);
            label.Text = "<b>Bold</b> and <color=#ff0000>red</color> <size=40>big</size>";
        });
        host.Step();
        var t = Texts(host);
        Assert.Equal(new[] { "Bold", " and ", "red", " ", "big" }, Lines(t));
        Assert.Equal(TextStyle.Bold, t[0].Style);
        Assert.Equal(TextStyle.Normal, t[1].Style);
        // The tag sets red but keeps the label's own alpha of 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), t[2].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), t[1].Color);
        Assert.Equal(40f, t[4].FontSize);
        // Fragments follow each other along one baseline.
        float[] xs = { 0, 46.4f, 101.4f, 134.4f, 145.4f };
        // Each start is the sum of the widths before it: 4 bold characters of 11.6 make 46.4, "
        // and " adds 55, "red" 33 and the space 11.
        for (int i = 0; i < xs.Length; i++) Assert.Equal(xs[i], t[i].Rect.X, 3);
        Assert.Equal(16f, t[0].Rect.Y, 3);
        Assert.Equal(0f, t[4].Rect.Y, 3);
        Assert.Equal("Bold and red big", label!.PlainText);
    }

    /// <summary>
    /// A tag is removed only if it is known, has a valid value and, for a closing tag, matches an
    /// open one. In the last case the first closing tag is used up by the colour, so the second
    /// remains as text.
    /// </summary>
    [Theory]
    [InlineData("<foo>x</foo>", "<foo>x</foo>")]
    [InlineData("a </b> b", "a </b> b")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<<b>x</b>", "<x")]
    [InlineData("<i><b>x</b></i>y", "xy")]
    [InlineData("<color=#00ff0080>x</color></color>", "x</color>")]
    public void UnknownOrUnmatchedTagsShowAsText(string text, string shown)
    {
        RichLabel? label = null;
        var host = Scene((rt, canvas) =>
        {
            label = Add<RichLabel>(rt, canvas, "Rich", 0, 0, 1000, 100);
            label.Text = text;
        });
        Assert.Equal(shown, label!.PlainText);
        Assert.Equal(shown, string.Concat(Lines(Texts(host))));
    }

    [Fact]
    public void RichRunsWrapTogetherAndRebuildOnRequest()
    {
        RichLabel? label = null;
        var host = Scene((rt, canvas) =>
        {
            label = Add<RichLabel>(rt, canvas, "Rich", 0, 0, 110, 200);
            label.FontSize = 20;
            label.Text = "<i>ab</i>cd efg <b>hi</b>jk";
        });
        host.Step();
        // "abcd" and "hijk" are words in two runs each; each stays whole on one line.
        var t = Texts(host);
        // Ten characters fit: "abcd efg" takes eight, and " hijk" would make thirteen. Pieces of
        // one style on a line are joined, hence "cd efg", while the change of style splits the
        // words.
        Assert.Equal(new[] { "ab", "cd efg", "hi", "jk" }, Lines(t));
        Assert.Equal(t[0].Rect.Y, t[1].Rect.Y);
        Assert.Equal(t[2].Rect.Y, t[3].Rect.Y);
        Assert.Equal(t[0].Rect.Y + 24, t[2].Rect.Y, 3);
        Assert.Equal(t[2].Rect.XMax, t[3].Rect.X, 3);
        Assert.Equal(TextStyle.Italic, t[0].Style);

        // Replacing the measurer is noticed without a call to RebuildLayout; changing a value
        // inside the same measurer further down is not.
        var m = new FixedMeasurer(20);
        host.Runtime.Text = m;
        // 20 a character in 110: "abcd", "efg", "hijk".
        Assert.Equal(3, label!.LineCount);
        // The measurer's widths change behind its back: the old layout stays until asked.
        m.CharWidth = 1;
        Assert.Equal(3, label.LineCount);
        // At 1 unit a character the 13 characters fit easily in 110, so one line proves that the
        // widths were read again.
        label.RebuildLayout();
        Assert.Equal(1, label.LineCount);
    }

    /// <summary>
    /// Width ignores both size and bold, so line breaks depend only on the character count and
    /// CharWidth.
    /// </summary>
    sealed class FixedMeasurer(float charWidth) : ITextMeasurer
    {
        /// <summary>
        /// This is a writable field so that a test can change widths while the measurer object
        /// stays the same.
        /// </summary>
        public float CharWidth = charWidth;
        public float Width(ReadOnlySpan<char> text, float size, bool bold = false) => text.Length * CharWidth;
        public float LineHeight(float size) => size;
    }
}
