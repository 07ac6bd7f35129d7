using System.Globalization;
using System.Text.Json;

namespace Sumtrail.Desktop.Platform;

/// <summary>What a settings file holds once read: the two kinds of values and whatever else it carried.</summary>
internal sealed class SettingsContent
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level members this version does not use, written back as they came.</summary>
    public List<KeyValuePair<string, JsonElement>> Others { get; } = [];

    /// <summary>Keys whose values were unusable and were left out, in file order.</summary>
    public List<string> BadKeys { get; } = [];
}

/// <summary>
/// The settings file: a JSON object with a format version, the integer keys under "ints" and the float keys
/// under "floats". Floats are written in their shortest exact form, so they parse back bit for bit.
/// </summary>
internal static class SettingsFileFormat
{
    public const int Version = 1;
    public const string VersionMember = "version";
    public const string IntsMember = "ints";
    public const string FloatsMember = "floats";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // Hand-edited files are forgiven these; nothing else.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>Reads a whole file. Null with a reason when it cannot be used at all.</summary>
    public static SettingsContent? Parse(ReadOnlyMemory<byte> bytes, out string? failure)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            return Read(document.RootElement, out failure);
        }
        catch (JsonException e)
        {
            failure = bytes.Length == 0 ? "it is empty" : "it is not valid JSON (" + FirstLine(e.Message) + ")";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Well-formed JSON can still escape half a character, which no string can hold.
            failure = "it holds text that is not valid Unicode (" + FirstLine(e.Message) + ")";
            return null;
        }
    }

    /// <summary>The name of a member, or null when it escapes half a character.</summary>
    private static string? NameOf(JsonProperty member, SettingsContent content)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            content.BadKeys.Add("(a name that is not valid Unicode)");
            return null;
        }
    }

    /// <summary>Whether a member this version does not use can be written back as it came.</summary>
    private static bool CanWriteBack(JsonElement value)
    {
        try
        {
            using var probe = new Utf8JsonWriter(Stream.Null);
            value.WriteTo(probe);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    private static SettingsContent? Read(JsonElement root, out string? failure)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            failure = "it holds a JSON " + root.ValueKind.ToString().ToLowerInvariant() + ", not an object";
            return null;
        }

        if (!root.TryGetProperty(VersionMember, out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber) || versionNumber < 1)
        {
            failure = "it has no valid \"" + VersionMember + "\" number";
            return null;
        }

        var content = new SettingsContent();
        foreach (var member in root.EnumerateObject())
        {
            var name = NameOf(member, content);
            switch (name)
            {
                case null:
                    break;
                case VersionMember:
                    break;
                case IntsMember when member.Value.ValueKind == JsonValueKind.Object:
                    ReadInts(member.Value, content);
                    break;
                case FloatsMember when member.Value.ValueKind == JsonValueKind.Object:
                    ReadFloats(member.Value, content);
                    break;
                case IntsMember or FloatsMember:
                    failure = "its \"" + name + "\" is not an object";
                    return null;
                case var _ when CanWriteBack(member.Value):
                    content.Others.Add(new(name, member.Value.Clone()));
                    break;
                default:
                    content.BadKeys.Add(name);
                    break;
            }
        }

        failure = null;
        return content;
    }

    private static void ReadInts(JsonElement section, SettingsContent content)
    {
        foreach (var entry in section.EnumerateObject())
        {
            var name = NameOf(entry, content);
            if (name == null)
            {
                continue;
            }

            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
            {
                content.Ints[name] = value;
            }
            else
            {
                content.Ints.Remove(name);
                content.BadKeys.Add(name);
            }
        }
    }

    private static void ReadFloats(JsonElement section, SettingsContent content)
    {
        foreach (var entry in section.EnumerateObject())
        {
            var name = NameOf(entry, content);
            if (name == null)
            {
                continue;
            }

            // The raw text is parsed here rather than by the JSON reader, so that "-0" stays negative zero.
            if (entry.Value.ValueKind == JsonValueKind.Number
                && float.TryParse(entry.Value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                && float.IsFinite(value))
            {
                content.Floats[name] = value;
            }
            else
            {
                content.Floats.Remove(name);
                content.BadKeys.Add(name);
            }
        }
    }

    /// <summary>
    /// The file for these values. Floats that are not finite have no JSON form and are left out: a file never
    /// holds a value that the next start would have to drop.
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats,
        IEnumerable<KeyValuePair<string, JsonElement>> others)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionMember, Version);

            writer.WriteStartObject(IntsMember);
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();

            writer.WriteStartObject(FloatsMember);
            foreach (var (key, value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (float.IsFinite(value))
                {
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                }
            }

            writer.WriteEndObject();

            foreach (var (name, value) in others)
            {
                writer.WritePropertyName(name);
                value.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
