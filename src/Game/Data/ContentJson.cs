using System;
using System.Collections.Generic;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Data;

/// <summary>
/// Writes a content file of one list the way the data files are laid out: one record a line, so a regenerated
/// file diffs record by record. Each record goes through the reading context's own type information, so what is
/// written is what the loader reads, and the same records always give the same bytes.
/// </summary>
public static class ContentJson
{
    public static string WriteList<T>(string listName, IReadOnlyList<T> items, JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(listName);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(info);
        var text = new StringBuilder();
        text.Append("{\n  \"").Append(listName).Append("\": [");
        for (int i = 0; i < items.Count; i++)
        {
            text.Append(i == 0 ? "\n    " : ",\n    ").Append(JsonSerializer.Serialize(items[i], info));
        }

        text.Append(items.Count > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return text.ToString();
    }
}
