namespace Medianoche.Platform;

/// <summary>Plain text in one style; "\n" breaks lines. Does not take the pointer unless asked.</summary>
public class Label : TextGraphic
{
    internal override void BuildRuns(TextLayout layout, string text)
    {
        layout.Source = text.Contains('\r') ? text.Replace("\r", "") : text;
        layout.ClearRuns();
        layout.AddRun(new TextRun { Start = 0, Length = layout.Source.Length, Size = FontSize, Style = Style });
    }
}
