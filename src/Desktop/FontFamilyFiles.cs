namespace Medianoche.Desktop;

/// <summary>The files of one font family: the regular face and, when the machine has them, bold and italic.</summary>
public sealed record FontFamilyFiles(string Regular, string? Bold, string? Italic);
