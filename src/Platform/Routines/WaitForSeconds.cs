namespace Platform.Routines;

/// <summary>Waits for seconds of game time (stretches with the time scale, never ends at scale 0). Reusable.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
