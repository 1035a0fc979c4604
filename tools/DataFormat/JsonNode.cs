namespace Medianoche.DataFormat;

/// <summary>A value of a data file as written, with the comments that stand before it.</summary>
abstract class JsonNode
{
    /// <summary>Comments written before this value (or before its key), each as it stands in the file.</summary>
    public List<string> Comments { get; } = new();
}

sealed class JsonObject : JsonNode
{
    public List<(string Key, JsonNode Value)> Members { get; } = new();
    /// <summary>Comments after the last member, before the closing brace.</summary>
    public List<string> Trailing { get; } = new();
}

sealed class JsonArray : JsonNode
{
    public List<JsonNode> Items { get; } = new();
    public List<string> Trailing { get; } = new();
}

/// <summary>A string, number, true, false or null, already in its canonical text.</summary>
sealed class JsonScalar(string text) : JsonNode
{
    public string Text { get; } = text;
}
