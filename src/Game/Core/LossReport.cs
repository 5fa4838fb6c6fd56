using Platform.Core;

namespace Game.Core;

/// <summary>
/// The world's record of why the current level is being lost: the cause and who it was about (the enemy that fired
/// last, the hostage that was hit). The first cause noted after a level starts is the one kept.
/// </summary>
public sealed class LossReport
{
    /// <summary>The enemy whose shot flew last; the cause if the player is hit.</summary>
    public Transform? LastShooter { get; private set; }

    public LossCause Cause { get; private set; }

    /// <summary>The enemy or hostage the cause is about, when known.</summary>
    public Transform? About { get; private set; }

    public static LossReport Current => GameStatics.Current.State<LossReport>();

    public void NoteShooter(Transform shooter) => LastShooter = shooter;

    public void Note(LossCause cause, Transform? about)
    {
        if (Cause != LossCause.None)
        {
            return;
        }

        Cause = cause;
        About = about;
    }

    /// <summary>Forgets everything; called when a level starts.</summary>
    public void Clear()
    {
        Cause = LossCause.None;
        About = null;
        LastShooter = null;
    }
}
