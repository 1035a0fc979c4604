namespace Medianoche.Platform;

/// <summary>
/// The common part of <see cref="Label"/> and <see cref="RichLabel"/>: wrapping, alignment, best fit and partly
/// shown texts. The text is laid out in local units once per change of text, size, width or measurer and
/// cached, so drawing a steady label allocates nothing and a scale tween does not lay it out again.
/// </summary>
public abstract class TextGraphic : Graphic, ILayoutElement
{
    public string Text = "";
    public float FontSize = 24;
    public TextAlign Alignment = TextAlign.TopLeft;
    public bool Wrap = true;
    public TextStyle Style;
    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing = 1;
    /// <summary>Shrinks the font size, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool BestFit;
    public float MinFontSize = 10;
    /// <summary>How many characters of the text are shown (typing effects); -1 shows all.</summary>
    public int MaxVisibleCharacters = -1;
    /// <summary>
    /// Continuation lines of a paragraph that opens with a short lead and two spaces ("21.40  Text") start under the
    /// text, not under the lead: a log's entries read as entries.
    /// </summary>
    public bool HangingIndent;

    TextLayout? _layout;
    TextLayoutKey _key;
    bool _hasKey;
    float _fitScale = 1;
    int _rebuilds;
    // what the runs were built from
    string? _srcText;
    float _srcSize;
    TextStyle _srcStyle;
    int _srcRebuilds = -1;
    // preferred height of a best-fit text, which must not disturb the drawn layout
    TextLayoutKey _prefKey;
    bool _hasPref;
    float _prefHeight;
    // the one fragment a typing effect shows in part
    int _partialVersion = -1, _partialFragment, _partialCount;
    string _partialText = "";

    protected TextGraphic() { RaycastTarget = false; }

    /// <summary>Lays the text out again at the next use (after a change the label cannot see).</summary>
    public void RebuildLayout() => _rebuilds++;

    /// <summary>Lines of the text at the current width of the rectangle.</summary>
    public int LineCount
    {
        get
        {
            var r = CurrentLocalRect();
            return Ensure(r.Width, r.Height).Built.Lines;
        }
    }

    /// <summary>Height the text needs at the current width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight => PreferredHeightFor(CurrentLocalRect().Width);

    /// <summary>The font size the text is drawn at (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float DrawnFontSize
    {
        get
        {
            var r = CurrentLocalRect();
            Ensure(r.Width, r.Height);
            return FontSize * _fitScale;
        }
    }

    public float PreferredHeightFor(float width)
    {
        if (!BestFit) return Ensure(width, 0).Built.Height;
        var key = MakeKey(width, 0, false);
        if (_hasPref && _layout != null && key == _prefKey) return _prefHeight;
        var l = PrepareRuns();
        _prefHeight = l.Layout(key.Measurer, key.Width, Wrap, LineSpacing, 1, false).Height;
        _prefKey = key;
        _hasPref = true;
        return _prefHeight;
    }

    Rect CurrentLocalRect() => Runtime.Ui.LayoutRectOf(GameObject);

    /// <summary>Fills the layout's text and runs from <paramref name="text"/>.</summary>
    internal abstract void BuildRuns(TextLayout layout, string text);

    // A centred text that wraps has lines of even length: a last line holding one word reads as a mistake.
    bool Balanced => Wrap && TextAlignFactors.Horizontal(Alignment) == 0.5f;

    TextLayoutKey MakeKey(float width, float height, bool bestFit) => new(
        Text ?? "", FontSize, Style, _rebuilds, Round(width), bestFit ? Round(height) : 0, Wrap, LineSpacing,
        bestFit, bestFit ? MinFontSize : 0, Runtime.Text, Balanced, HangingIndent);

    static float Round(float v) => MathF.Round(v * 100f) / 100f;

    TextLayout PrepareRuns()
    {
        if (_layout == null)
        {
            _layout = new TextLayout();
            _hasKey = _hasPref = false;
            _srcText = null;
            _partialVersion = -1;
        }
        _layout.Balance = Balanced;
        _layout.Hanging = HangingIndent;
        var text = Text ?? "";
        if (_srcText == null || !string.Equals(_srcText, text) || _srcSize != FontSize || _srcStyle != Style || _srcRebuilds != _rebuilds)
        {
            BuildRuns(_layout, text);
            _srcText = text;
            _srcSize = FontSize;
            _srcStyle = Style;
            _srcRebuilds = _rebuilds;
        }
        return _layout;
    }

    TextLayout Ensure(float width, float height)
    {
        var key = MakeKey(width, height, BestFit);
        var l = PrepareRuns();
        if (_hasKey && key == _key) return l;
        var m = key.Measurer;
        _fitScale = 1;
        if (BestFit && FontSize > 0 && FontSize > MinFontSize)
            _fitScale = l.FitScale(m, key.Width, key.Height, Wrap, LineSpacing, MathF.Max(MinFontSize, 1f) / FontSize);
        l.Layout(m, key.Width, Wrap, LineSpacing, _fitScale, true);
        _key = key;
        _hasKey = true;
        return l;
    }

    public override void Draw(DrawList list, Rect rect, float alpha, float scale)
    {
        if (!(scale > 1e-5f) || string.IsNullOrEmpty(Text) || !(FontSize > 0) || !float.IsFinite(FontSize)) return;
        var baseColor = DrawColor(alpha);
        if (baseColor.A <= 0) return;
        float w = rect.Width / scale, h = rect.Height / scale;
        var l = Ensure(w, h);
        float hf = TextAlignFactors.Horizontal(Alignment);
        float yo = (h - l.Built.Height) * TextAlignFactors.Vertical(Alignment);
        int maxVisible = MaxVisibleCharacters;
        for (int li = 0; li < l.LineCount; li++)
        {
            ref readonly var line = ref l.Line(li);
            float xo = line.Indent + (w - line.Indent - line.Width) * hf;
            for (int fi = line.FirstFragment; fi < line.FirstFragment + line.FragmentCount; fi++)
            {
                ref readonly var f = ref l.Fragment(fi);
                var text = f.Text;
                if (maxVisible >= 0)
                {
                    int visible = maxVisible - f.SourceStart;
                    if (visible <= 0) return;
                    if (visible < text.Length) text = Partial(l, fi, text, visible);
                }
                var color = f.HasColor ? Mix(f.Color with { A = f.Color.A * Color.A }, alpha) : baseColor;
                list.Text(text,
                    new Rect(rect.X + (xo + f.X) * scale, rect.Y + (yo + line.Top + f.Y) * scale, f.Width * scale, f.Height * scale),
                    f.Size * scale, color, f.Style);
            }
        }
    }

    string Partial(TextLayout l, int fragment, string text, int count)
    {
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(text[count - 1])) count--;
        if (count <= 0) return "";
        if (_partialVersion == l.Version && _partialFragment == fragment && _partialCount == count) return _partialText;
        _partialVersion = l.Version;
        _partialFragment = fragment;
        _partialCount = count;
        _partialText = text.Substring(0, count);
        return _partialText;
    }
}
