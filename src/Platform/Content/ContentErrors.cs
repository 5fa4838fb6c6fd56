using System.Collections.Generic;

namespace Platform.Content;

/// <summary>
/// Collects the problems of the semantic pass over loaded data (unique ids, references that resolve, ranges), so the
/// author sees every failing record in one go rather than one per run.
/// </summary>
public sealed class ContentErrors
{
    private readonly List<ContentError> _errors = new();

    public int Count => _errors.Count;

    public bool HasErrors => _errors.Count > 0;

    public IReadOnlyList<ContentError> Errors => _errors;

    public void Add(string file, string? jsonPath, string message) => _errors.Add(new ContentError(file, jsonPath, null, message));

    public void Add(ContentError error) => _errors.Add(error);

    /// <summary>Takes in the problems of a file that failed to parse, so they are reported with the rest.</summary>
    public void Add(ContentException exception) => _errors.AddRange(exception.Errors);

    /// <summary>Adds the problem when <paramref name="condition"/> is false; returns the condition.</summary>
    public bool Check(bool condition, string file, string? jsonPath, string message)
    {
        if (!condition)
        {
            Add(file, jsonPath, message);
        }

        return condition;
    }

    /// <summary>Throws one <see cref="ContentException"/> listing every problem, if there are any.</summary>
    public void ThrowIfAny()
    {
        if (_errors.Count > 0)
        {
            throw new ContentException(_errors.ToArray());
        }
    }
}
