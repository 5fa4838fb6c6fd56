namespace Game.Core;

/// <summary>
/// Which slow-motion scenes have been seen in full in this run: the first of each kind plays in full, later ones end
/// at a tap.
/// </summary>
public sealed class SlowMotionSkips
{
    public bool LastShotSeen { get; set; }

    public bool BarrelSeen { get; set; }

    public static SlowMotionSkips Current => GameStatics.Current.State<SlowMotionSkips>();
}
