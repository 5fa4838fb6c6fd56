using System.Numerics;
using Platform.Core;

namespace Game.UI;

/// <summary>
/// Keeps the reticle's picture in front of what it aims at. The aim cart glides through the enemies' bodies, so a
/// sprite at the cart would sink into the chest it covers; this one is drawn <see cref="pull"/> units nearer the
/// camera along the same sight line, shrunk by the same ratio so it keeps its on-screen size. The cart itself, which
/// the aim ray and the shots use, does not move.
/// </summary>
public sealed class ReticleView : Behaviour
{
    /// <summary>How far toward the camera the picture is drawn, in world units; more than an aiming arm's reach.</summary>
    public float pull = 3f;

    protected override void LateUpdate()
    {
        Transform? cart = Transform.Parent;
        Platform.Rendering.Camera? camera = Platform.Rendering.Camera.Main;
        if (cart is null || camera is null)
        {
            return;
        }

        Vector3 at = cart.Position;
        Vector3 toCamera = camera.Transform.Position - at;
        float distance = toCamera.Length();

        // right at the camera there is nothing to stand in front of
        if (distance <= pull * 2f)
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = Vector3.One;
            return;
        }

        Transform.Position = at + (toCamera * (pull / distance));
        Transform.LocalScale = new Vector3((distance - pull) / distance);
    }
}
