namespace Medianoche.Platform;

/// <summary>
/// Breaks a text made of styled runs into lines: at spaces when wrapping, inside a word only when the word
/// alone is wider than the line; "\n" always breaks. Built once per change by the label that owns it; a
/// measuring pass (no fragments, no strings) serves best fit and preferred heights.
/// </summary>
internal sealed class TextLayout : ICopiedWithObject
{
    /// <summary>
    /// Tolerance in local units, so float error in the summed widths does not push out a word that
    /// just fits.
    /// </summary>
    const float Slack = 0.01f;
    /// <summary>Fraction of a font size above the baseline; lines of mixed sizes share one baseline.</summary>
    const float Ascent = 0.8f;

    /// <summary>
    /// Run positions index into this string, so the text and the runs must be replaced together.
    /// </summary>
    public string Source = "";
    TextRun[] _runs = new TextRun[2];
    int _runCount;
    TextLine[] _lines = new TextLine[4];
    /// <summary>
    /// Holds the fragments of all lines in sequence; each line names its slice by first index and
    /// count. Entries from the count onward are leftovers of earlier builds.
    /// </summary>
    TextFragment[] _frags = new TextFragment[4];
    int _lineCount, _fragCount;

    /// <summary>Measures of the last built layout.</summary>
    public TextMetrics Built;
    /// <summary>Changes with every built layout.</summary>
    public int Version;

    // state of the pass under way
    ITextMeasurer _m = null!;
    TextMetrics _pass;
    bool _build;
    float _scale, _spacing, _y;

    /// <summary>Wrapped paragraphs of two or more lines get lines of even length (no word left alone on the last).</summary>
    public bool Balance;
    /// <summary>
    /// A paragraph that begins with a short lead followed by two spaces ("21.40  Text") wraps its continuation lines
    /// under the text after the lead, not under the lead.
    /// </summary>
    public bool Hanging;

    public int LineCount => _lineCount;
    /// <summary>
    /// The reference points into a reused array, so read it before the next building pass
    /// overwrites the entry.
    /// </summary>
    public ref readonly TextLine Line(int i) => ref _lines[i];
    public ref readonly TextFragment Fragment(int i) => ref _frags[i];

    public void ClearRuns() => _runCount = 0;

    /// <summary>
    /// Runs must be added in ascending text order: measuring stops at the first run that reaches
    /// the end of the range, and the size lookup takes the first run ending after the position.
    /// </summary>
    public void AddRun(in TextRun run)
    {
        if (run.Length <= 0) return;
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = run;
    }

    /// <summary>
    /// Lays the text out at <paramref name="width"/> (local units) with every run's size multiplied by
    /// <paramref name="scale"/>. With <paramref name="build"/> the lines and fragments are kept for drawing.
    /// </summary>
    public TextMetrics Layout(ITextMeasurer measurer, float width, bool wrap, float lineSpacing, float scale, bool build)
    {
        _m = measurer;
        _pass = default;
        _build = build;
        _scale = scale;
        _spacing = lineSpacing;
        _y = 0;
        if (build) { _lineCount = 0; _fragCount = 0; }
        var s = Source;
        int n = s.Length;
        if (n > 0)
        {
            bool doWrap = wrap && width > 0;
            int p = 0;
            while (true)
            {
                int pe = s.IndexOf('\n', p);
                if (pe < 0) pe = n;
                if (doWrap) WrapParagraph(p, pe, width);
                else EmitLine(p, pe, 0);
                if (pe >= n) break;
                p = pe + 1;
            }
        }
        if (build) { Built = _pass; Version++; }
        return _pass;
    }

    /// <summary>The largest size factor in [<paramref name="minScale"/>, 1] at which the text fits the box.</summary>
    public float FitScale(ITextMeasurer measurer, float width, float height, bool wrap, float lineSpacing, float minScale)
    {
        if (Fits(Layout(measurer, width, wrap, lineSpacing, 1, false), width, height, wrap)) return 1;
        float lo = minScale, hi = 1;
        // When even the smallest scale does not fit, that scale is returned anyway and the text
        // overflows.
        if (lo >= hi || !Fits(Layout(measurer, width, wrap, lineSpacing, lo, false), width, height, wrap)) return MathF.Min(lo, 1);
        // Bisection in which the lower bound has always passed the fit test, so the result fits.
        // From 0.5 to 1 the gap falls below 0.005 after seven halvings.
        for (int i = 0; i < 8 && hi - lo > 0.005f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(Layout(measurer, width, wrap, lineSpacing, mid, false), width, height, wrap)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// A cut word counts as not fitting, so the size shrinks before words are broken. Line width is
    /// tested only without wrapping.
    /// </summary>
    static bool Fits(in TextMetrics m, float width, float height, bool wrap) =>
        m.Height <= height + 0.5f && !m.BrokeWord && (wrap || m.MaxLineWidth <= width + 0.5f);

    void WrapParagraph(int ps, int pe, float width)
    {
        float indent = Hanging ? HangingIndent(ps, pe, width) : 0;
        // Balanced lines change where lines break, not how many there are: measuring passes need not seek them.
        if (Balance && _build)
        {
            int n = Wrap(ps, pe, width, indent, emit: false);
            if (n >= 2) width = BalancedWidth(ps, pe, width, indent, n);
        }
        Wrap(ps, pe, width, indent, emit: true);
    }

    /// <summary>The narrowest width, down to half of <paramref name="width"/>, at which the paragraph still takes <paramref name="lines"/> lines, no word cut.</summary>
    float BalancedWidth(int ps, int pe, float width, float indent, int lines)
    {
        float lo = width * 0.5f, hi = width;
        for (int i = 0; i < 10 && hi - lo > 1f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            int n = Wrap(ps, pe, mid, indent, emit: false);
            if (n > 0 && n <= lines) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    /// <summary>The width of a paragraph's lead and its two spaces, or 0 when it has none (or it would leave too little room).</summary>
    float HangingIndent(int ps, int pe, float width)
    {
        var s = Source;
        int limit = Math.Min(pe, ps + 16);
        for (int i = ps + 1; i + 1 < limit; i++)
        {
            if (s[i] != ' ' || s[i + 1] != ' ') continue;
            int after = i + 2;
            while (after < pe && s[after] == ' ') after++;
            if (after >= pe) return 0;
            float w = Measure(ps, after);
            return w < width * 0.4f ? w : 0;
        }
        return 0;
    }

    /// <summary>
    /// Breaks a paragraph into lines of <paramref name="width"/>, the lines after the first <paramref name="indent"/>
    /// narrower. With <paramref name="emit"/> the lines are put out; without, only counted (-1 when a word had to be cut).
    /// </summary>
    int Wrap(int ps, int pe, float width, float indent, bool emit)
    {
        var s = Source;
        int lineStart = ps, count = 0;
        bool cut = false;
        while (true)
        {
            float room = count == 0 ? width : width - indent;
            int i = lineStart, lineEnd = lineStart, next = -1;
            float lineW = 0;
            bool any = false;
            while (i < pe)
            {
                int gapStart = i;
                while (i < pe && s[i] == ' ') i++;
                int wordStart = i;
                while (i < pe && s[i] != ' ') i++;
                int wordEnd = i;
                if (wordEnd == wordStart) break;
                float add = Measure(gapStart, wordEnd);
                if (lineW + add <= room + Slack) { lineW += add; lineEnd = wordEnd; any = true; continue; }
                if (any) { next = wordStart; break; }
                // A word wider than the whole line is cut where it stops fitting.
                lineEnd = BreakPoint(gapStart, wordStart, wordEnd, room);
                cut = true;
                next = lineEnd;
                while (next < pe && s[next] == ' ') next++;
                if (next >= pe) next = -1;
                break;
            }
            if (emit) EmitLine(lineStart, lineEnd, count == 0 ? 0 : indent);
            count++;
            if (next < 0) break;
            lineStart = next;
        }
        if (cut && emit) _pass.BrokeWord = true;
        return cut ? -1 : count;
    }

    /// <summary>
    /// Returns the index after the last character that fits, at least one past the word's start
    /// even if that character is too wide; without this the wrapping loop would not advance.
    /// Surrogate pairs stay whole.
    /// </summary>
    int BreakPoint(int gapStart, int wordStart, int wordEnd, float width)
    {
        var s = Source;
        float acc = gapStart < wordStart ? Measure(gapStart, wordStart) : 0;
        int first = wordStart + (char.IsHighSurrogate(s[wordStart]) && wordStart + 1 < wordEnd ? 2 : 1);
        int best = first;
        for (int j = wordStart; j < wordEnd;)
        {
            int step = char.IsHighSurrogate(s[j]) && j + 1 < wordEnd ? 2 : 1;
            float cw = Measure(j, j + step);
            if (acc + cw > width + Slack) break;
            acc += cw;
            j += step;
            best = j;
        }
        return Math.Max(best, first);
    }

    /// <summary>
    /// Sums the range run by run, so a word that changes style midway is measured with each part's
    /// own size and weight.
    /// </summary>
    float Measure(int start, int end)
    {
        float w = 0;
        for (int r = 0; r < _runCount && start < end; r++)
        {
            ref readonly var run = ref _runs[r];
            if (run.End <= start) continue;
            int a = Math.Max(start, run.Start), b = Math.Min(end, run.End);
            if (b > a) w += _m.Width(Source.AsSpan(a, b - a), run.Size * _scale, (run.Style & TextStyle.Bold) != 0);
            if (run.End >= end) break;
        }
        return w;
    }

    float SizeAt(int pos)
    {
        if (_runCount == 0) return 0;
        for (int r = 0; r < _runCount; r++)
            if (pos < _runs[r].End) return _runs[r].Size;
        // Positions past the last run, such as after a trailing newline, borrow its size.
        return _runs[_runCount - 1].Size;
    }

    void EmitLine(int ls, int le, float indent)
    {
        var s = Source;
        while (le > ls && s[le - 1] == ' ') le--;
        float maxSize = 0;
        for (int r = 0; r < _runCount; r++)
        {
            ref readonly var run = ref _runs[r];
            if (run.End > ls && run.Start < le && run.Size > maxSize) maxSize = run.Size;
        }
        if (le == ls) maxSize = SizeAt(ls);
        maxSize *= _scale;
        float lh = _m.LineHeight(maxSize);
        float w;
        if (_build)
        {
            if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
            int first = _fragCount;
            float x = 0;
            for (int r = 0; r < _runCount; r++)
            {
                ref readonly var run = ref _runs[r];
                int a = Math.Max(ls, run.Start), b = Math.Min(le, run.End);
                if (b <= a) continue;
                float size = run.Size * _scale;
                bool bold = (run.Style & TextStyle.Bold) != 0;
                if (_fragCount == _frags.Length) Array.Resize(ref _frags, _frags.Length * 2);
                ref var f = ref _frags[_fragCount++];
                f.Text = a == 0 && b == s.Length ? s : s.Substring(a, b - a);
                f.SourceStart = a;
                f.X = x;
                f.Y = (maxSize - size) * Ascent;
                f.Width = _m.Width(s.AsSpan(a, b - a), size, bold);
                f.Height = _m.LineHeight(size);
                f.Size = size;
                f.Style = run.Style;
                f.Color = run.Color;
                f.HasColor = run.HasColor;
                x += f.Width;
            }
            w = x;
            ref var line = ref _lines[_lineCount++];
            line.FirstFragment = first;
            line.FragmentCount = _fragCount - first;
            line.Top = _y;
            line.Width = w;
            line.Height = lh;
            line.Indent = indent;
        }
        else w = Measure(ls, le);
        _pass.Height = _y + lh;
        _y += lh * _spacing;
        _pass.Lines++;
        if (indent + w > _pass.MaxLineWidth) _pass.MaxLineWidth = indent + w;
    }

    // A copied label lays its text out afresh.
    object? ICopiedWithObject.CopyFor(IReadOnlyDictionary<object, object> copies) => null;
}
