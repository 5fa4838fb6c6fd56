using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Core;
using Platform.Core;

namespace Game.Tests.Flow;

/// <summary>Stands in for the camera controller: a glide to a path's start arrives at once and starts the sweep.</summary>
public sealed class CameraDouble : Behaviour, ILevelCamera
{
    public List<string> Calls { get; } = new();

    public bool Record { get; set; } = true;

    /// <summary>Off: a glide to a path's start only moves the cart, as the real glide does on its first steps.</summary>
    public bool ArriveAtOnce { get; set; } = true;

    public void MoveTarget(Vector3 posTo, Transform fromTarget, CameraMoveStatus status)
    {
        if (Record)
        {
            Calls.Add("MoveTarget " + status);
        }

        if (status == CameraMoveStatus.toStart && ArriveAtOnce)
        {
            fromTarget.LocalPosition = posTo;
            GameMain.Instance!.StartMove(EconomicsInfo.CheckPoint);
        }
    }

    public void MoveCamera(int pos) => Calls.Add("MoveCamera " + pos.ToString(CultureInfo.InvariantCulture));

    protected override void Awake() => LevelLinks.Camera ??= this;
}
