using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marbles.Engine;

/// <summary>Reading JSON that came from outside (saves, platform answers): malformed text is not an error here.</summary>
public static class JsonText
{
    /// <summary>The text parsed as a node of kind <typeparamref name="T"/>, or null when it is not JSON or not that kind.</summary>
    public static T? Parse<T>(string? text)
        where T : JsonNode
    {
        if (text == null)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text) as T;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
