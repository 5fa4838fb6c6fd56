using System;
using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A perspective view along the object's +z (left-handed: +x right, +y up). Screen points are window pixels with
/// the origin at the top left, sized by the world's screen.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => World.Current.Service<RenderRegistry>().MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the window.</summary>
    public float Aspect
    {
        get
        {
            int h = World.Screen.Height;
            return h > 0 ? (float)World.Screen.Width / h : 1f;
        }
    }

    /// <summary>The ray from the camera through a window pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 windowPixels)
    {
        Vector3 local = LocalDirection(windowPixels);
        Vector3 direction = Vector3.Transform(local, Transform.Rotation);
        // local has depth 1, so scaling it by the near distance lands on the near plane
        return new Ray(Transform.Position + (direction * NearClip), direction);
    }

    /// <summary>Window pixels (x right, y down) of a world point; z is its depth along the view in world units (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float depth = local.Z;
        float safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (safe * tanHalf * Aspect);
        float ndcY = local.Y / (safe * tanHalf);
        float w = World.Screen.Width, h = World.Screen.Height;
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, depth);
    }

    /// <summary>Direction in camera space (z = 1) through a window pixel.</summary>
    private Vector3 LocalDirection(Vector2 windowPixels)
    {
        float w = Math.Max(1, World.Screen.Width), h = Math.Max(1, World.Screen.Height);
        float ndcX = (2f * windowPixels.X / w) - 1f;
        float ndcY = 1f - (2f * windowPixels.Y / h);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector3(ndcX * tanHalf * (w / h), ndcY * tanHalf, 1f);
    }

    protected override void OnEnable() => World.Service<RenderRegistry>().Cameras.Add(this);

    protected override void OnDisable() => World.Service<RenderRegistry>().Cameras.Remove(this);

    protected override void OnDestroy() => World.Service<RenderRegistry>().Cameras.Remove(this);
}
