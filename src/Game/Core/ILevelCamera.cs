using System.Numerics;
using Platform.Core;

namespace Game.Core;

/// <summary>What the level flow asks of the camera controller.</summary>
public interface ILevelCamera
{
    /// <summary>Glides the local position of <paramref name="fromTarget"/> to <paramref name="posTo"/>; see <see cref="CameraMoveStatus"/>.</summary>
    void MoveTarget(Vector3 posTo, Transform fromTarget, CameraMoveStatus status);

    /// <summary>Eases the camera to viewpoint <paramref name="pos"/> (1 the play view, 2 the shop view).</summary>
    void MoveCamera(int pos);
}
