/*
 * Turns tagged text into plain text and a list of styled runs that index into it. BuildRuns
 * empties the layout's runs and hands the text to Strip, which walks it once, reads each tag
 * through Parse and closes a run through RunOf whenever a recognised tag ends a stretch of
 * characters. PlainText takes the same walk with no layout, so both agree on which tags are
 * hidden. Strip clears and refills the shared colour and size lists, so two walks on one label
 * must not overlap.
 */
using System.Globalization;
using System.Text;

namespace Medianoche.Platform;

/// <summary>
/// Text with inline tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb&gt; or &lt;color=#rrggbbaa&gt;, &lt;size=N&gt; and
/// their closing tags. A tag it does not know, or a closing tag with nothing open, shows as text. Runs of
/// different styles wrap together as one text.
/// </summary>
public class RichLabel : TextGraphic
{
    StringBuilder? _plain;
    /// <summary>
    /// Used as stacks: the last entry is the innermost open tag, and a closing tag uncovers the one
    /// around it.
    /// </summary>
    List<Color>? _colors;
    List<float>? _sizes;

    enum TagKind { None, Bold, BoldEnd, Italic, ItalicEnd, Color, ColorEnd, Size, SizeEnd }

    /// <summary>The text with its tags taken out, as it is shown.</summary>
    public string PlainText
    {
        get
        {
            // A builder of its own, so reading the property leaves the one used by BuildRuns
            // alone.
            var b = new StringBuilder();
            Strip(Text ?? "", b, null);
            return b.ToString();
        }
    }

    internal override void BuildRuns(TextLayout layout, string text)
    {
        var plain = _plain ??= new StringBuilder();
        plain.Clear();
        layout.ClearRuns();
        Strip(text, plain, layout);
        layout.Source = plain.ToString();
    }

    void Strip(string text, StringBuilder plain, TextLayout? layout)
    {
        var colors = _colors ??= new List<Color>();
        var sizes = _sizes ??= new List<float>();
        colors.Clear();
        sizes.Clear();
        // Bold and italic only need a nesting depth: after "<b><b>x</b>" the depth is 1 and the
        // text stays bold.
        int bold = 0, italic = 0, runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Dropped before it is counted, so run offsets match the plain text.
            if (c == '\r') continue;
            if (c == '<')
            {
                int end = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                // Another '<' before the '>' means this one is literal: in "a < b <i>" the first
                // is shown and the second opens the tag.
                if (end > i && (nextOpen < 0 || nextOpen > end))
                {
                    var tag = Parse(text.AsSpan(i + 1, end - i - 1), out var color, out var size);
                    bool known = tag switch
                    {
                        TagKind.BoldEnd => bold > 0,
                        TagKind.ItalicEnd => italic > 0,
                        TagKind.ColorEnd => colors.Count > 0,
                        TagKind.SizeEnd => sizes.Count > 0,
                        TagKind.None => false,
                        _ => true,
                    };
                    if (known)
                    {
                        // The run must close before the tag changes the style. "a<b>bc</b>" gives
                        // run (0, 1) plain, then (1, 2) bold; adjacent tags add no empty run.
                        if (layout != null && plain.Length > runStart)
                        {
                            layout.AddRun(RunOf(runStart, plain.Length - runStart, bold, italic, colors, sizes));
                            runStart = plain.Length;
                        }
                        switch (tag)
                        {
                            case TagKind.Bold: bold++; break;
                            case TagKind.BoldEnd: bold--; break;
                            case TagKind.Italic: italic++; break;
                            case TagKind.ItalicEnd: italic--; break;
                            case TagKind.Color: colors.Add(color); break;
                            case TagKind.ColorEnd: colors.RemoveAt(colors.Count - 1); break;
                            case TagKind.Size: sizes.Add(size); break;
                            case TagKind.SizeEnd: sizes.RemoveAt(sizes.Count - 1); break;
                        }
                        // Lands on '>', which the loop's own increment then steps over.
                        i = end;
                        continue;
                    }
                }
            }
            // For a rejected tag only its '<' is added here; the rest follows as ordinary
            // characters.
            plain.Append(c);
        }
        // Closes the last stretch, so a tag left open applies to the end of the text.
        if (layout != null && plain.Length > runStart)
            layout.AddRun(RunOf(runStart, plain.Length - runStart, bold, italic, colors, sizes));
    }

    TextRun RunOf(int start, int length, int bold, int italic, List<Color> colors, List<float> sizes)
    {
        // Tags only add to the label's own style, while a size tag replaces FontSize outright.
        var style = Style;
        if (bold > 0) style |= TextStyle.Bold;
        if (italic > 0) style |= TextStyle.Italic;
        return new TextRun
        {
            Start = start,
            Length = length,
            Size = sizes.Count > 0 ? sizes[^1] : FontSize,
            Style = style,
            HasColor = colors.Count > 0,
            Color = colors.Count > 0 ? colors[^1] : Color.White,
        };
    }

    static TagKind Parse(ReadOnlySpan<char> tag, out Color color, out float size)
    {
        color = Color.White;
        size = 0;
        tag = tag.Trim();
        if (Is(tag, "b")) return TagKind.Bold;
        if (Is(tag, "/b")) return TagKind.BoldEnd;
        if (Is(tag, "i")) return TagKind.Italic;
        if (Is(tag, "/i")) return TagKind.ItalicEnd;
        if (Is(tag, "/color")) return TagKind.ColorEnd;
        if (Is(tag, "/size")) return TagKind.SizeEnd;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var v = Unquote(tag[6..]);
            return Color.TryParseHex(v.ToString(), out color) ? TagKind.Color : TagKind.None;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var v = Unquote(tag[5..]);
            if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
            // Invariant culture keeps "1.5" the same under every locale. "size='24px'" gives 24;
            // zero, negative or non-finite sizes leave the tag visible as text.
            return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size)
                ? TagKind.Size : TagKind.None;
        }
        return TagKind.None;
    }

    static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // The length check keeps a lone quote from matching itself as both ends.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }
}
