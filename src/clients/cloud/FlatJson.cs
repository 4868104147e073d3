using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hemline.Clients;

/// <summary>One JSON object of named values, in which 2 and 2.0 stay apart.</summary>
static class FlatJson
{
    /// <summary>Far beyond any real document, and small enough to read whole.</summary>
    public const int MaxSize = 4 * 1024 * 1024;

    /// <summary>Gives long, double, bool, string and null; anything nested stays a <see cref="JsonElement"/>.</summary>
    /// <exception cref="JsonException">It is not one JSON object of UTF-8 text.</exception>
    public static Dictionary<string, object?> Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(StoredFile.WithoutByteOrderMark(json));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("Expected one object of named values");

        Dictionary<string, object?> fields = [];
        try
        {
            foreach (JsonProperty field in document.RootElement.EnumerateObject())
                fields[field.Name] = ValueOf(field.Value);
        }
        catch (InvalidOperationException badText)
        {
            // The reader lets a text that is not UTF-8 through, and only its conversion refuses it.
            throw new JsonException("A name or a text is not UTF-8", badText);
        }
        return fields;
    }

    public static byte[] Format(IEnumerable<KeyValuePair<string, object?>> fields, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
            Write(writer, fields);
        return buffer.WrittenSpan.ToArray();
    }

    static object? ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
        JsonValueKind.Number when value.TryGetInt64(out long integer) => integer,
        JsonValueKind.Number => value.TryGetDouble(out double number) ? number : throw new JsonException("A number out of range"),
        _ => value.Clone(),
    };

    static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case float or double:
                writer.WriteRawValue(WithPoint((IFormattable)value));
                break;
            case IEnumerable<KeyValuePair<string, object?>> fields:
                writer.WriteStartObject();
                foreach ((string name, object? field) in fields)
                {
                    writer.WritePropertyName(name);
                    Write(writer, field);
                }
                writer.WriteEndObject();
                break;
            case int or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            default:
                JsonSerializer.Serialize(writer, value);
                break;
        }
    }

    /// <summary>JSON has no word for what is not a finite number, so that becomes null.</summary>
    static string WithPoint(IFormattable number)
    {
        string digits = number.ToString("R", CultureInfo.InvariantCulture);
        return !char.IsAsciiDigit(digits[^1]) ? "null" : digits.AsSpan().ContainsAny('.', 'E') ? digits : digits + ".0";
    }
}
