/*
 * Text styles as single bits that combine: Bold | Italic is 3.
 */
namespace Medianoche.Platform;

[Flags]
public enum TextStyle : byte { Normal = 0, Bold = 1, Italic = 2, Underline = 4 }
