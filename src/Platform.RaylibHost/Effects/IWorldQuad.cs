using System.Numerics;
using EngineColor = Platform.Rendering.Color;

namespace Platform.RaylibHost.Effects;

/// <summary>Takes textured quads in the world, one call each (a struct, so drawing a text costs no allocation).</summary>
internal interface IWorldQuad
{
    /// <summary>A quad from <paramref name="bottomLeft"/> spanning <paramref name="across"/> and <paramref name="upward"/>, showing the texture rectangle (u0, v0)-(u1, v1), v0 at its top.</summary>
    void Quad(uint texture, Vector3 bottomLeft, Vector3 across, Vector3 upward, EngineColor color, float u0, float v0, float u1, float v1);
}
