using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A window onto a small 3D scene inside the UI: the host clears the element's rectangle with <see cref="Background"/>
/// and draws, from <see cref="Eye"/>, every renderer on <see cref="DisplayLayer"/>, lit by the view's own light. The main
/// camera never draws that layer, so a figure shown here stays out of the level. Put the shown objects far from the
/// level too: the layer is also a physics layer.
/// </summary>
public sealed class SceneView : Graphic
{
    /// <summary>Renderers on this layer are drawn by scene views only.</summary>
    public const int DisplayLayer = 31;

    private float _fieldOfView = 30f;

    public SceneView() => RaycastTarget = false;

    /// <summary>Where the view looks from, along its +z.</summary>
    public Transform? Eye { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = System.Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 50f;

    /// <summary>What the rectangle is cleared with before the scene is drawn.</summary>
    public Color Background { get; set; } = new(0.2f, 0.2f, 0.25f);

    /// <summary>Direction the view's light shines in (world space).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Puts an object and everything under it on <see cref="DisplayLayer"/>.</summary>
    public static void MoveToDisplayLayer(GameObject root)
    {
        root.Layer = DisplayLayer;
        var children = root.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MoveToDisplayLayer(children[i].GameObject);
        }
    }
}
