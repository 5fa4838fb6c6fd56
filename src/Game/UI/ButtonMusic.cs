using Game.Audio;

namespace Game.UI;

/// <summary>The toggle button for the music.</summary>
public sealed class ButtonMusic : ButtonSound
{
    protected override bool IsOn(IAudio audio) => audio.IsMusicEnabled();

    protected override void SetOn(IAudio audio, bool on) => audio.SetMusicEnabled(on);
}
