/*
 * Turns JSON text into typed values using the metadata of a source-generated context. Load reads a
 * file and hands its text to Parse, which deserializes it and rejects a null result. When the
 * serializer throws, Parse passes the exception to Detail, which rewords it with the help of
 * TypeAt and Describe and drops the position suffix. No state is kept between calls, so they need
 * no order.
 */
using System;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Content;

/// <summary>
/// Reads data files through a source-generated JSON context and turns every failure into a
/// <see cref="ContentException"/> naming the file, the JSON path and the line.
/// </summary>
public static class DataFile
{
    public static T Load<T>(string path, JsonTypeInfo<T> info)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No JSON path or line is given because nothing has been parsed yet. Other exception
            // types, such as ArgumentException for an empty path, pass through unchanged.
            throw new ContentException(path, null, null, $"cannot read the file: {e.Message}", e);
        }

        return Parse(text, path, info);
    }

    /// <param name="fileName">Named in errors; the text itself need not come from a file.</param>
    public static T Parse<T>(string text, string fileName, JsonTypeInfo<T> info)
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(text, info);
        }
        catch (JsonException e)
        {
            long? line = e.LineNumber is { } zeroBased ? zeroBased + 1 : null;
            // Only the reported path falls back to the root; Detail gets the raw one, so a null
            // path skips the type lookup.
            throw new ContentException(fileName, e.Path ?? "$", line, Detail(e, info, e.Path), e);
        }

        if (value is null)
        {
            // The JSON literal null deserializes without an exception when T can hold null, so it
            // is caught here to keep null from reaching callers.
            throw new ContentException(fileName, "$", 1, $"the file holds null, expected {typeof(T).Name}");
        }

        return value;
    }

    // the serializer appends "Path: ... | LineNumber: ... | BytePositionInLine: ..." which the error already shows
    private static string Detail(JsonException e, JsonTypeInfo info, string? path)
    {
        string message = e.Message;

        // the serializer names the record's type here, not the field's, which misleads more than it helps
        if (message.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal) && TypeAt(info, path) is { } target)
        {
            message = $"expected a {Describe(target)}.";
        }

        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            // Covers a suffix with no space before it; if it starts the message, the cut leaves
            // nothing and the generic text below is used.
            cut = message.IndexOf("Path: ", StringComparison.Ordinal);
        }

        if (cut >= 0)
        {
            message = message[..cut];
        }

        message = message.Trim();
        if (message.Length == 0)
        {
            return "invalid JSON";
        }

        if (e.InnerException is { } inner && inner is not JsonException)
        {
            message += " (" + inner.Message + ")";
        }

        return message;
    }

    // the declared type at a path such as "$.levels[3].coins", following the context's own metadata
    private static Type? TypeAt(JsonTypeInfo root, string? path)
    {
        if (path is null || !path.StartsWith('$'))
        {
            return null;
        }

        // For "$.levels[3].coins" the walk goes from the root to the type of levels, to its
        // element type, then to the type of coins. A step that can't be followed returns null, and
        // Detail then keeps the serializer's wording.
        JsonTypeInfo current = root;
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                string name = end < 0 ? path[(i + 1)..] : path[(i + 1)..end];
                JsonPropertyInfo? property = null;
                for (int p = 0; p < current.Properties.Count; p++)
                {
                    if (string.Equals(current.Properties[p].Name, name, StringComparison.Ordinal))
                    {
                        property = current.Properties[p];
                        break;
                    }
                }

                if (property is null)
                {
                    return null;
                }

                current = current.Options.GetTypeInfo(property.PropertyType);
                i = end < 0 ? path.Length : end;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || current.ElementType is null)
                {
                    return null;
                }

                // The index itself is ignored, since all elements share one declared type.
                current = current.Options.GetTypeInfo(current.ElementType);
                i = end + 1;
            }
            else
            {
                return null;
            }
        }

        return current.Type;
    }

    private static string Describe(Type type)
    {
        // Unwrapping first makes int? read like int: "whole number (Int32)".
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        string name = plain == typeof(int) || plain == typeof(long) || plain == typeof(short) || plain == typeof(byte) ? "whole number"
            : plain == typeof(float) || plain == typeof(double) || plain == typeof(decimal) ? "number"
            : plain == typeof(bool) ? "true or false"
            : plain == typeof(string) ? "string"
            : plain.IsEnum ? $"{plain.Name} name"
            : plain.Name;
        return $"{name} ({plain.Name})";
    }
}
