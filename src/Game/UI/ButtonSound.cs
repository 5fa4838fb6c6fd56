/*
 * Drives a toggle button whose look follows a stored audio setting. Awake finds the audio service
 * and hooks the press, and Start then reads the setting and paints the button. A press goes
 * through OnClick, which inverts the setting, repaints and stores. IsOn and SetOn choose which
 * setting is meant, so ButtonMusic overrides just those two and inherits the rest.
 */
using System;
using Game.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>A toggle button for the sound effects: shows the stored state and flips it on each press.</summary>
public class ButtonSound : Behaviour
{
    public Color colorOn = Color.White;
    public Color colorOff = Color.White;
    public Sprite? iconOn;
    public Sprite? iconOff;
    public Color colorIconOn = Color.White;
    public Color colorIconOff = Color.White;
    public Image? icon;

    /// <summary>Optional word beside the icon ("ON"/"OFF"), filled from the texts.</summary>
    public Label? state;

    protected Image? buttonImage;
    protected IAudio? audioSettings;

    public IAudio? AudioSettings
    {
        get => audioSettings;
        set => audioSettings = value;
    }

    public void OnClick()
    {
        // The new state is worked out once from the stored setting, so the picture and the stored
        // value come from the same flag.
        bool on = !IsOn(Audio);
        ShowState(on);
        SetOn(Audio, on);
    }

    public void ToggleOn() => Show(colorIconOn, colorOn, iconOn, "on");

    public void ToggleOff() => Show(colorIconOff, colorOff, iconOff, "off");

    /// <summary>
    /// Throws on use rather than in Awake, so a scene without an audio service fails in Start, with
    /// the concrete button type in the message.
    /// </summary>
    protected IAudio Audio => audioSettings
        ?? throw new InvalidOperationException($"{GetType().Name} '{Name}': no component in the scene implements IAudio.");

    protected override void Awake()
    {
        audioSettings ??= World.FindFirstActive<IAudio>();
        buttonImage = GetComponent<Image>();
        // A Button is added when the object has none, so the press can be hooked either way.
        Button button = GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        button.OnClick.AddListener(OnClick);
    }

    protected override void Start() => ShowState(IsOn(Audio));

    /// <summary>Whether the setting this button flips is on.</summary>
    protected virtual bool IsOn(IAudio audio) => audio.IsSoundEnabled();

    protected virtual void SetOn(IAudio audio, bool on) => audio.SetSoundEnabled(on);

    private void ShowState(bool on)
    {
        if (on)
        {
            ToggleOn();
        }
        else
        {
            ToggleOff();
        }
    }

    /// <summary>
    /// The icon, background and word are each optional; key is the text key looked up for the word.
    /// </summary>
    private void Show(Color iconColor, Color buttonColor, Sprite? sprite, string key)
    {
        if (icon is not null)
        {
            icon.Color = iconColor;
            icon.Sprite = sprite;
        }

        if (buttonImage is not null)
        {
            buttonImage.Color = buttonColor;
        }

        if (state is not null)
        {
            state.Text = Localization.Localizator.GetTextValue(key);
        }
    }
}
