using System.Globalization;
using System.Text;

namespace Platform.Content;

/// <summary>One problem in a data file: the file, the JSON path of the record or field, the line when known.</summary>
public readonly record struct ContentError(string File, string? JsonPath, long? Line, string Message)
{
    public override string ToString()
    {
        var text = new StringBuilder(File);
        if (!string.IsNullOrEmpty(JsonPath))
        {
            text.Append(": ").Append(JsonPath);
        }

        if (Line is { } line)
        {
            text.Append(CultureInfo.InvariantCulture, $" (line {line})");
        }

        return text.Append(": ").Append(Message).ToString();
    }
}
