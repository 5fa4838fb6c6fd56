using System.Collections.Generic;
using System.Globalization;
using Game.Core;
using Platform.Core;

namespace Game.Tests.Flow;

/// <summary>Stands in for the player: records its calls and, like the player, turns to a part and calls back.</summary>
public sealed class PlayerDouble : Behaviour, ILevelPlayer
{
    public List<string> Calls { get; } = new();

    /// <summary>Off: calls are not written down (so a frame of them allocates nothing).</summary>
    public bool Record { get; set; } = true;

    public void LookAtPart(int part)
    {
        if (Record)
        {
            Calls.Add("LookAtPart " + part.ToString(CultureInfo.InvariantCulture));
        }

        if (part != GameMain.SellerPart)
        {
            GameMain.Instance!.PreReadyToStart(part);
        }
    }

    public void PlayAnim(string name, object value)
    {
        if (Record)
        {
            Calls.Add(name + "=" + System.Convert.ToString(value, CultureInfo.InvariantCulture));
        }
    }

    protected override void Awake() => LevelLinks.Player ??= this;
}
