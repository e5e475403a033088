using System.Text;
using System.Text.Json;

namespace Bedlock.Engine.Storage;

/// <summary>Reads the store's file: one JSON object whose values are all texts.</summary>
internal static class PrefsFileFormat
{
    /// <summary>Accepts only what the store writes; anything else, including texts that cannot be
    /// decoded (bytes that are not UTF-8, a lone surrogate escape), is a problem, never an exception.</summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, string> into, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"top level is {document.RootElement.ValueKind}, not an object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"value of '{property.Name}' is {property.Value.ValueKind}, not text";
                    return false;
                }

                into[property.Name] = property.Value.GetString()!;
            }

            problem = null;
            return true;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            // The reader checks structure only; decoding a name or a text is where bad UTF-8 and
            // lone surrogates show.
            problem = $"a key or a text cannot be decoded ({ex.Message})";
            return false;
        }
    }
}
