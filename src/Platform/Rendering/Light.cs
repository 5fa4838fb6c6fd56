using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>A directional light shining along the object's +z, like the sun.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => World.Service<RenderRegistry>().Lights.Add(this);

    protected override void OnDisable() => World.Service<RenderRegistry>().Lights.Remove(this);

    protected override void OnDestroy() => World.Service<RenderRegistry>().Lights.Remove(this);
}
