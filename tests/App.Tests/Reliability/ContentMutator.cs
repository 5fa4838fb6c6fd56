/*
 * Turns a JSON text and a seed into a damaged text and a phrase saying what was done and where.
 * Mutate draws the kind of damage first: truncation cuts the raw text, while the other kinds parse
 * it, choose from the nodes that Collect lists, and either change the tree or have WriteRepeating
 * write one member twice. All choices come from one generator, so adding or moving a draw changes
 * what recorded seeds produce.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace App.Tests.Reliability;

/// <summary>
/// Seeded damage to a data file: truncation, a removed, repeated or renamed member, a value of the wrong type, an
/// extreme number, a name that refers to nothing. The same seed gives the same damage.
/// </summary>
internal static class ContentMutator
{
    /// <summary>
    /// 2147483648 is one above int.MaxValue, 1e39 is beyond the range of float, 1e-45 is near the
    /// smallest positive float, and 0.5 is not whole.
    /// </summary>
    private static readonly JsonNode?[] s_extremes =
    [
        JsonValue.Create(int.MaxValue), JsonValue.Create(int.MinValue), JsonValue.Create(-1), JsonValue.Create(0),
        JsonValue.Create(2147483648L), JsonValue.Create(1e39), JsonValue.Create(-1e39), JsonValue.Create(1e-45), JsonValue.Create(0.5),
    ];

    public static (string Text, string What) Mutate(string json, int seed)
    {
        var rng = new System.Random(seed);
        int kind = rng.Next(7);
        if (kind == 0)
        {
            // The cut lies between 0 and Length - 1, so at least the last character is lost, and a
            // cut at 0 leaves an empty text.
            int at = rng.Next(json.Length);
            return (json[..at], $"truncated at {at.ToString(CultureInfo.InvariantCulture)}");
        }

        // Comments are skipped in parsing, so they are missing from the result of each kind except
        // truncation.
        JsonNode root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // The document must hold at least one value below its root that is not null, as picking
        // from an empty list throws.
        JsonNode target = nodes[rng.Next(nodes.Count)];
        // Read before the change, because a removed or replaced node has no parent left to build
        // its path from.
        string path = target.GetPath();
        // Kind 6 goes to the default case. So do kinds 1 to 3 when the chosen node is an array
        // element, which has no member name to remove, repeat or rename.
        switch (kind)
        {
            case 1 when target.Parent is JsonObject parent:
                parent.Remove(target.GetPropertyName());
                return (root.ToJsonString(), "removed " + path);
            case 2 when target.Parent is JsonObject:
                return (WriteRepeating(root, target), "repeated " + path);
            case 3 when target.Parent is JsonObject parent:
                string name = target.GetPropertyName();
                // A node can have only one parent, so it must be detached before it is added under
                // the new name. The renamed member moves to the end of its object.
                parent.Remove(name);
                parent["unknown_" + name] = target;
                return (root.ToJsonString(), "renamed " + path);
            case 4:
                Replace(target, WrongType(target, rng));
                return (root.ToJsonString(), "wrong type at " + path);
            case 5:
                // The table is shared between calls, and a node that already has a parent cannot
                // be added to another tree, so a clone goes in.
                Replace(target, s_extremes[rng.Next(s_extremes.Length)]?.DeepClone());
                return (root.ToJsonString(), "extreme number at " + path);
            default:
                // a name that refers to nothing: string values are ids, names and texts
                JsonNode? text = FindString(nodes, rng);
                if (text is null)
                {
                    return (root.ToJsonString(), "unchanged");
                }

                string textPath = text.GetPath();
                Replace(text, JsonValue.Create("nothing_" + rng.Next(1000).ToString(CultureInfo.InvariantCulture)));
                return (root.ToJsonString(), "unknown name at " + textPath);
        }
    }

    /// <summary>
    /// Lists each node before its children. The root is left out, as it has no parent in which it
    /// could be replaced, and JSON nulls are left out because the tree holds them as plain null,
    /// without a node.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        if (node.Parent is not null)
        {
            nodes.Add(node);
        }

        if (node is JsonObject o)
        {
            foreach (KeyValuePair<string, JsonNode?> pair in o)
            {
                if (pair.Value is not null)
                {
                    Collect(pair.Value, nodes);
                }
            }
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? item in a)
            {
                if (item is not null)
                {
                    Collect(item, nodes);
                }
            }
        }
    }

    private static JsonNode? FindString(List<JsonNode> nodes, System.Random rng)
    {
        int start = rng.Next(nodes.Count);
        for (int i = 0; i < nodes.Count; i++)
        {
            // Wraps round from a random start, so each node is looked at once: with 5 nodes and
            // start 3 the order is 3, 4, 0, 1, 2.
            JsonNode n = nodes[(start + i) % nodes.Count];
            if (n is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            {
                return n;
            }
        }

        return null;
    }

    private static JsonNode? WrongType(JsonNode target, System.Random rng)
    {
        JsonValueKind kind = target.GetValueKind();
        JsonNode?[] others =
        [
            JsonValue.Create("text"), JsonValue.Create(7), JsonValue.Create(true), new JsonArray(), new JsonObject(), null,
        ];
        // Draws again while the pick has the target's kind. The limit ends the loop: after eleven
        // picks of the same kind, the twelfth is returned whatever it is.
        for (int tries = 0; ; tries++)
        {
            JsonNode? pick = others[rng.Next(others.Length)];
            // JSON null is a plain null here and has no GetValueKind to call, so its kind is
            // filled in.
            JsonValueKind pickKind = pick?.GetValueKind() ?? JsonValueKind.Null;
            if (pickKind != kind || tries > 10)
            {
                return pick;
            }
        }
    }

    private static void Replace(JsonNode target, JsonNode? value)
    {
        // The value takes the target's place under the same name or index; a target without a
        // parent is left as it is.
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = value;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = value;
                break;
        }
    }

    // the tree cannot hold one member twice, so the text is written by hand around the repeated one
    private static string WriteRepeating(JsonNode root, JsonNode repeated)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes, which must
        // reach the buffer before it is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(writer, root, repeated);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter writer, JsonNode? node, JsonNode repeated)
    {
        switch (node)
        {
            case JsonObject o:
                writer.WriteStartObject();
                foreach (KeyValuePair<string, JsonNode?> pair in o)
                {
                    writer.WritePropertyName(pair.Key);
                    Write(writer, pair.Value, repeated);
                    // Compared by identity, so another member with an equal value is not doubled.
                    // With the first member chosen, {"a":1,"b":2} becomes {"a":1,"a":1,"b":2}.
                    if (ReferenceEquals(pair.Value, repeated))
                    {
                        writer.WritePropertyName(pair.Key);
                        Write(writer, pair.Value, repeated);
                    }
                }

                writer.WriteEndObject();
                break;
            case JsonArray a:
                writer.WriteStartArray();
                foreach (JsonNode? item in a)
                {
                    // Arrays only pass the search on, since the chosen member may lie in an object
                    // inside them.
                    Write(writer, item, repeated);
                }

                writer.WriteEndArray();
                break;
            case null:
                writer.WriteNullValue();
                break;
            default:
                node.WriteTo(writer);
                break;
        }
    }
}
