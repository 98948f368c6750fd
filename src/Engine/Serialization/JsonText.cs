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
        try
        {
            return JsonNode.Parse(text, documentOptions: ParseOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: malformed JSON ({e.Message})");
            return null;
        }
    }

    public static string Print(JsonNode node) => node.ToJsonString(PrintOptions);
}
