/*
 * Turns a list of entries into one checked byte image and back. Serialize builds the body as text,
 * encodes it, then appends a closing line computed from those bytes. TryParse works from the
 * outside in: size and final newline, closing line, checksum, header, entry count, and only then
 * the entries. Escape and TryUnescape are a matched pair that keep raw tabs and newlines out of
 * keys and strings, which is what lets the parser simply split on those characters. Both
 * directions are static and keep no state between calls.
 */
using System.Globalization;
using System.Text;

namespace Medianoche.Platform;

/// <summary>
/// The text form of the store. A header line with the format version, one line per entry
/// (kind, escaped key, value; tab separated), then a closing line with the entry count and the CRC-32 of
/// every byte before it. Anything short of that exact shape is rejected, so a torn or foreign file is
/// never half-read. Floats are kept as their bit pattern so they come back exactly.
/// </summary>
public static class PrefsFileFormat
{
    public const string Header = "medianoche-prefs";
    public const int FormatVersion = 1;
    /// <summary>Larger files are not ours (the game stores a few dozen short keys).</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Throws on malformed bytes instead of putting in replacement characters, so damaged text is
    /// refused rather than read as a different key or value.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Keys must be unique in the list: nothing checks that here, but TryParse rejects an image
    /// with a repeated key. Entries are written in the order given.
    /// </summary>
    public static byte[] Serialize(IReadOnlyList<KeyValuePair<string, (PreferenceKind Kind, string S, int I, float F)>> entries)
    {
        var sb = new StringBuilder(64 + entries.Count * 32);
        sb.Append(Header).Append(' ').Append(FormatVersion.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (key, v) in entries)
        {
            switch (v.Kind)
            {
                case PreferenceKind.Int:
                    sb.Append("i\t"); Escape(sb, key);
                    sb.Append('\t').Append(v.I.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Float:
                    sb.Append("f\t"); Escape(sb, key);
                    // Eight hex digits of the raw bits, so 1f becomes 3F800000. Decimal text is
                    // avoided, and NaN needs no special case.
                    sb.Append('\t').Append(BitConverter.SingleToUInt32Bits(v.F).ToString("X8", CultureInfo.InvariantCulture));
                    break;
                default:
                    sb.Append("s\t"); Escape(sb, key);
                    sb.Append('\t'); Escape(sb, v.S);
                    break;
            }
            sb.Append('\n');
        }
        // The checksum covers the encoded bytes, including the newline that ends the last entry.
        // TryParse must cut its body at the same place for the two to agree.
        byte[] body = StrictUtf8.GetBytes(sb.ToString());
        string end = "end\t" + entries.Count.ToString(CultureInfo.InvariantCulture) + "\t"
            + Crc32.Compute(body).ToString("X8", CultureInfo.InvariantCulture) + "\n";
        byte[] tail = StrictUtf8.GetBytes(end);
        var all = new byte[body.Length + tail.Length];
        body.CopyTo(all, 0);
        tail.CopyTo(all, body.Length);
        return all;
    }

    /// <summary>Reads a whole file image; on any fault returns false with a short reason and no values.</summary>
    public static bool TryParse(ReadOnlySpan<byte> data, out Dictionary<string, (PreferenceKind Kind, string S, int I, float F)> values, out string reason)
    {
        values = new Dictionary<string, (PreferenceKind, string, int, float)>(StringComparer.Ordinal);
        // This test has to come first, because data[^1] below would throw on an empty span.
        if (data.Length == 0) { reason = "empty file"; return false; }
        if (data.Length > MaxFileBytes) { reason = "file too large"; return false; }
        if (data[^1] != (byte)'\n') { reason = "truncated"; return false; }

        // The closing line starts after the second-to-last newline.
        int endStart = data[..^1].LastIndexOf((byte)'\n') + 1;
        // Zero means the search found no earlier newline (-1 + 1), so the image is a single line
        // with no body in front of a closing line.
        if (endStart == 0) { reason = "truncated"; return false; }
        var body = data[..endStart];

        string text, endLine;
        // The strict decoder reports bad bytes with DecoderFallbackException, which derives from
        // ArgumentException.
        try
        {
            text = StrictUtf8.GetString(body);
            endLine = StrictUtf8.GetString(data[endStart..^1]);
        }
        catch (ArgumentException) { reason = "not text"; return false; }

        var endParts = endLine.Split('\t');
        if (endParts.Length != 3 || endParts[0] != "end") { reason = "truncated"; return false; }
        // The length test matters because the hex parser also takes fewer digits, while Serialize
        // always writes eight.
        if (!uint.TryParse(endParts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc)
            || endParts[2].Length != 8 || crc != Crc32.Compute(body))
        { reason = "bad checksum"; return false; }

        var lines = text.Split('\n');
        // lines[^1] is the empty remainder after the last newline of the body.
        string expectedHeader = Header + " " + FormatVersion.ToString(CultureInfo.InvariantCulture);
        // Checked after the checksum, so a file from another format version gets its own reason
        // only if it is intact and has the same closing line.
        if (lines[0] != expectedHeader)
        {
            reason = lines[0].StartsWith(Header + " ", StringComparison.Ordinal) ? "unsupported format version" : "not a preferences file";
            return false;
        }
        // Takes off the header and the empty remainder: a body of a header and two entries splits
        // into four pieces, giving 2. A store with no entries gives 0 and is valid.
        int count = lines.Length - 2;
        // NumberStyles.None accepts digits only, so a sign or a space in the count is refused.
        if (!int.TryParse(endParts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int declared) || declared != count)
        { reason = "entry count mismatch"; return false; }

        for (int n = 1; n <= count; n++)
        {
            var parts = lines[n].Split('\t');
            // Escaped keys and strings hold no raw tab, so a proper entry always splits into
            // exactly three parts. An empty string value still gives an empty third part.
            if (parts.Length != 3 || parts[0].Length != 1) { reason = "bad line " + n.ToString(CultureInfo.InvariantCulture); return false; }
            if (!TryUnescape(parts[1], out string key)) { reason = "bad key on line " + n.ToString(CultureInfo.InvariantCulture); return false; }
            (PreferenceKind, string, int, float) v;
            switch (parts[0][0])
            {
                case 'i':
                    if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                    { reason = "bad int on line " + n.ToString(CultureInfo.InvariantCulture); return false; }
                    v = (PreferenceKind.Int, "", i, 0f);
                    break;
                case 'f':
                    if (parts[2].Length != 8 || !uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
                    { reason = "bad float on line " + n.ToString(CultureInfo.InvariantCulture); return false; }
                    v = (PreferenceKind.Float, "", 0, BitConverter.UInt32BitsToSingle(bits));
                    break;
                case 's':
                    if (!TryUnescape(parts[2], out string s))
                    { reason = "bad string on line " + n.ToString(CultureInfo.InvariantCulture); return false; }
                    v = (PreferenceKind.String, s, 0, 0f);
                    break;
                default:
                    reason = "unknown kind on line " + n.ToString(CultureInfo.InvariantCulture);
                    return false;
            }
            // TryAdd refuses a second entry for a key instead of letting the later one win. Values
            // fills up as lines pass, so use it only when the method returns true.
            if (!values.TryAdd(key, v)) { reason = "repeated key on line " + n.ToString(CultureInfo.InvariantCulture); return false; }
        }
        reason = "";
        return true;
    }

    // Tabs and newlines frame the file; control characters and lone surrogates would not survive UTF-8.
    static void Escape(StringBuilder sb, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '\\': sb.Append("\\\\"); continue;
                case '\t': sb.Append("\\t"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
            }
            // A proper pair is copied whole and the extra step skips its second half. Without this
            // branch each half would be escaped by the surrogate test below.
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                sb.Append(c).Append(s[i + 1]);
                i++;
            }
            else if (c < 0x20 || c == 0x7F || char.IsSurrogate(c))
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                sb.Append(c);
        }
    }

    static bool TryUnescape(string s, out string result)
    {
        // Text without a backslash holds no escapes, so it is returned as it stands.
        if (s.IndexOf('\\') < 0) { result = s; return true; }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            // Steps on to the character after the backslash; a backslash at the very end has none
            // and is an error.
            if (++i >= s.Length) { result = ""; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'u':
                    if (i + 5 > s.Length) { result = ""; return false; }
                    if (!ushort.TryParse(s.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                    { result = ""; return false; }
                    sb.Append((char)code);
                    // Stops on the last digit, since the loop's own i++ moves past it.
                    i += 4;
                    break;
                // Unknown escapes fail the parse rather than being passed through, so a new escape
                // must be added to both methods.
                default: result = ""; return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
