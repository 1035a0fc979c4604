namespace Medianoche.Platform;

/// <summary>Everything a laid-out text depends on; a label lays its text out again only when this changes.</summary>
internal readonly record struct TextLayoutKey(
    string Text, float FontSize, TextStyle Style, int Rebuilds,
    float Width, float Height, bool Wrap, float LineSpacing, bool BestFit, float MinFontSize, ITextMeasurer Measurer,
    bool Balance = false, bool Hanging = false);
