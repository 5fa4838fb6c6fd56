namespace Game.Core;

/// <summary>What the level flow asks of the player's character.</summary>
public interface ILevelPlayer
{
    /// <summary>Turns to part <paramref name="part"/>; for parts with an aim path it then calls <c>GameMain.PreReadyToStart(part)</c>.</summary>
    void LookAtPart(int part);

    /// <summary>Sets an animator parameter; <paramref name="value"/> is an int or a bool.</summary>
    void PlayAnim(string name, object value);
}
