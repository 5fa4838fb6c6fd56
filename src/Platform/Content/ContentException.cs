using System;
using System.Collections.Generic;
using System.Text;

namespace Platform.Content;

/// <summary>
/// A data file could not be used. The message names the file, the JSON path and the line, for example
/// "content/levels.json: $.levels[3].Coins (line 41): ..."; a semantic pass lists every failing record at once.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? jsonPath, long? line, string message, Exception? inner = null)
        : this(new[] { new ContentError(file, jsonPath, line, message) }, inner)
    {
    }

    public ContentException(IReadOnlyList<ContentError> errors, Exception? inner = null)
        : base(Describe(errors), inner)
    {
        Errors = errors;
    }

    /// <summary>Every problem found, at least one.</summary>
    public IReadOnlyList<ContentError> Errors { get; }

    /// <summary>The file of the first problem.</summary>
    public string File => Errors[0].File;

    /// <summary>The JSON path of the first problem ("$.levels[3].Coins"), if known.</summary>
    public string? JsonPath => Errors[0].JsonPath;

    /// <summary>The 1-based line of the first problem, if known.</summary>
    public long? Line => Errors[0].Line;

    private static string Describe(IReadOnlyList<ContentError> errors)
    {
        if (errors.Count == 0)
        {
            throw new ArgumentException("A content error needs at least one problem.", nameof(errors));
        }

        if (errors.Count == 1)
        {
            return errors[0].ToString();
        }

        var text = new StringBuilder();
        text.Append(errors.Count).Append(" content errors:");
        for (int i = 0; i < errors.Count; i++)
        {
            text.Append("\n  ").Append(errors[i].ToString());
        }

        return text.ToString();
    }
}
