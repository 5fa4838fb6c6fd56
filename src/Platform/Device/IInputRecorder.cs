namespace Platform.Device;

/// <summary>Sees every raw event in the order it becomes a frame's input.</summary>
public interface IInputRecorder
{
    /// <summary>Called for each event as it is delivered, before the frame that reads it.</summary>
    void Record(long frame, in InputEvent inputEvent);

    /// <summary>Called when the host reports that the application lost (true) or regained (false) focus.</summary>
    void RecordFocus(long frame, bool paused)
    {
    }
}
