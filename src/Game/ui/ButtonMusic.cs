/*
 * Shows and flips the music setting: Start only matches the button's look to the stored state,
 * while a click changes both the look and the setting, keeping them in step.
 */
namespace Game.UI;

/// <summary>The toggle button for the music.</summary>
public sealed class ButtonMusic : ButtonSound
{
    public override void OnClick()
    {
        Game.Audio.IAudio audio = Audio;
        if (audio.IsMusicEnabled())
        {
            ToggleOff();
            audio.SetMusicEnabled(false);
        }
        else
        {
            ToggleOn();
            audio.SetMusicEnabled(true);
        }
    }

    protected override void Start()
    {
        if (Audio.IsMusicEnabled())
        {
            ToggleOn();
        }
        else
        {
            ToggleOff();
        }
    }
}
