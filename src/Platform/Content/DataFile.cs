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
            throw new ContentException(fileName, e.Path ?? "$", line, Detail(e), e);
        }

        if (value is null)
        {
            throw new ContentException(fileName, "$", 1, $"the file holds null, expected {typeof(T).Name}");
        }

        return value;
    }

    // the serializer appends "Path: ... | LineNumber: ... | BytePositionInLine: ..." which the error already shows
    private static string Detail(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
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
}
