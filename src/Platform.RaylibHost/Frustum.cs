using System;
using System.Numerics;
using Platform.Rendering;

namespace Platform.RaylibHost;

/// <summary>The camera's view volume in engine space, for skipping what the camera cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Vector3 _position;
    private readonly Quaternion _inverseRotation;
    private readonly Vector2 _sideX;
    private readonly Vector2 _sideY;
    private readonly float _near;
    private readonly float _far;

    public Frustum(Vector3 position, Quaternion rotation, float fovY, float aspect, float near, float far)
    {
        _position = position;
        _inverseRotation = Quaternion.Inverse(rotation);
        float halfY = fovY * 0.5f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        // (cos, sin) of the half angles: a side plane's normal in camera space is (cos, 0, -sin) for x
        _sideX = new Vector2(MathF.Cos(halfX), MathF.Sin(halfX));
        _sideY = new Vector2(MathF.Cos(halfY), MathF.Sin(halfY));
        _near = near;
        _far = far;
    }

    /// <summary>True if the box may be in view (tested as its bounding sphere).</summary>
    public bool Sees(Bounds box)
    {
        if (_far <= 0f)
        {
            return true;
        }

        Vector3 c = Vector3.Transform(box.Center - _position, _inverseRotation);
        float r = box.Extents.Length();
        if (c.Z < _near - r || c.Z > _far + r)
        {
            return false;
        }

        if ((MathF.Abs(c.X) * _sideX.X) - (c.Z * _sideX.Y) > r)
        {
            return false;
        }

        return (MathF.Abs(c.Y) * _sideY.X) - (c.Z * _sideY.Y) <= r;
    }
}
