using System.Text.Json;

namespace Vaskelio.Desktop.Services;

/// <summary>Reading small JSON documents from outside: a depth limit, and text values taken as plain text.</summary>
internal static class JsonLimits
{
    public static readonly JsonDocumentOptions Options = new() { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A string as itself, a number as the text it was written in; anything else is not a value.</summary>
    public static bool TryText(JsonElement e, out string text)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: text = e.GetString(); return true;
            case JsonValueKind.Number: text = e.GetRawText(); return true;
            default: text = null; return false;
        }
    }
}
