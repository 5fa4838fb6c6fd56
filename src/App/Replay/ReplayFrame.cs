using System.Collections.Generic;

namespace App.Replay;

/// <summary>
/// One line after the header: what changed at a frame. Frames without a line repeat the last frame time and
/// hold no events; the last line is the end mark, whose <see cref="End"/> is the run's frame count.
/// </summary>
internal sealed class ReplayFrame
{
    /// <summary>The frame number (the first frame is 1).</summary>
    public long F { get; set; }

    /// <summary>The frame time from here on, in ticks of 1/240 s (null: unchanged).</summary>
    public int? Dt { get; set; }

    /// <summary>The application lost (true) or regained (false) focus before this frame.</summary>
    public bool? Focus { get; set; }

    /// <summary>The view's new size in pixels (null: unchanged).</summary>
    public int[]? Screen { get; set; }

    /// <summary>The input events of the frame in order (null: none).</summary>
    public List<ReplayEvent>? E { get; set; }

    /// <summary>Set only on the end mark: the number of frames the run played.</summary>
    public long? End { get; set; }
}
