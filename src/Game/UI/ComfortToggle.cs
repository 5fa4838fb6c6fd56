using System;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A switch of the settings window for one comfort option: stores its flag at once and lets the scene apply it to what
/// is already on screen (the rest picks it up at the next start).
/// </summary>
public sealed class ComfortToggle : Behaviour
{
    /// <summary>The stored flag's key (set by the scene).</summary>
    public string key = string.Empty;

    /// <summary>The flag's value before the player has touched it (set by the scene).</summary>
    public int defaultValue;

    /// <summary>Set by the scene.</summary>
    public Toggle? CheckBox;

    /// <summary>Applies the new value to the running level; optional.</summary>
    public Action<bool>? applied;

    /// <summary>Bound to the toggle's value change.</summary>
    public void Change()
    {
        if (CheckBox is null || key.Length == 0)
        {
            return;
        }

        StoredSettings.SetInt(key, CheckBox.IsOn ? 1 : 0);
        applied?.Invoke(CheckBox.IsOn);
    }

    protected override void OnEnable() => CheckBox?.SetIsOnWithoutNotify(key.Length > 0 && StoredSettings.GetInt(key, defaultValue) == 1);
}
