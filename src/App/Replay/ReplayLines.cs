using System;
using System.Numerics;
using System.Text.Json;
using Platform.Device;

namespace App.Replay;

/// <summary>Turns the file's lines into frames and events and back.</summary>
internal static class ReplayLines
{
    // the file is read by people and this game only, so quotes in the stored settings need no escapes
    private static readonly ReplayJsonContext s_json = new(new JsonSerializerOptions(ReplayJsonContext.Default.Options)
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static string Write(ReplayHeader header) => JsonSerializer.Serialize(header, s_json.ReplayHeader);

    public static string Write(ReplayFrame frame) => JsonSerializer.Serialize(frame, s_json.ReplayFrame);

    public static ReplayEvent ToLine(in InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerDown => new ReplayEvent { K = "down", X = e.Position.X, Y = e.Position.Y },
        InputEventKind.PointerUp => new ReplayEvent { K = "up", X = e.Position.X, Y = e.Position.Y },
        InputEventKind.PointerMove => new ReplayEvent { K = "move", X = e.Position.X, Y = e.Position.Y },
        _ => new ReplayEvent { K = "key", Key = e.Key.ToString() },
    };

    /// <summary>The event a line holds; throws <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static InputEvent FromLine(ReplayEvent e)
    {
        if (e.K == "key")
        {
            return Enum.TryParse(e.Key, out Key key) && key != Key.None && Enum.IsDefined(key)
                ? InputEvent.KeyPress(key)
                : throw new FormatException($"unknown key '{e.Key}'");
        }

        if (e.X is not float x || e.Y is not float y || !float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new FormatException($"the '{e.K}' event needs a position x, y");
        }

        var at = new Vector2(x, y);
        return e.K switch
        {
            "down" => InputEvent.Down(at),
            "up" => InputEvent.Up(at),
            "move" => InputEvent.Move(at),
            _ => throw new FormatException($"unknown event kind '{e.K}'"),
        };
    }
}
