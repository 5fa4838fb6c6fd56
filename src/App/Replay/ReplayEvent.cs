namespace App.Replay;

/// <summary>One input event: "down", "up" or "move" of the pointer at (x, y) in view pixels, or "key" with its key.</summary>
internal sealed class ReplayEvent
{
    public string K { get; set; } = string.Empty;

    public float? X { get; set; }

    public float? Y { get; set; }

    public string? Key { get; set; }
}
