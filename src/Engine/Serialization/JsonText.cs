using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Parsing and printing of content files: comments and trailing commas are tolerated in hand-written files.</summary>
internal static class JsonText
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A key given twice is a fault of the file; left to the node tree it would throw at first use instead.
        AllowDuplicateProperties = false,
    };

    private static readonly JsonSerializerOptions PrintOptions = new() { WriteIndented = true };

    /// <summary>The parsed document, or null after logging "source: malformed JSON (...)".</summary>
    public static JsonNode? Parse(string text, string source)
    {
        if (TryParse(text, out var node, out var problem)) return node;
        Log.Error($"{source}: {problem}");
        return null;
    }

    /// <summary>The parsed document, or false with "malformed JSON (...)" in <paramref name="problem"/>; nothing is logged.</summary>
    public static bool TryParse(string text, out JsonNode? node, out string problem)
    {
        try
        {
            node = JsonNode.Parse(text, documentOptions: ParseOptions);
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            node = null;
            problem = $"malformed JSON ({e.Message})";
            return false;
        }
    }

    public static string Print(JsonNode node) => node.ToJsonString(PrintOptions);
}
