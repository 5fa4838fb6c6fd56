using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;

namespace Platform.CameraRig;

/// <summary>
/// An open path through waypoints given in this object's local space: a cubic curve between neighbours shaped by
/// their tangents. Distances are measured along the curve in the path's local units (world units when the path
/// object is not scaled) through a table sampled <see cref="Resolution"/> times per segment, rebuilt when the
/// waypoints change. Positions outside the path clamp to its ends.
/// </summary>
public sealed class WaypointPath : Behaviour
{
    private readonly List<Waypoint> _waypoints = new();
    private float[] _distances = Array.Empty<float>();
    private bool _tableDirty = true;
    private int _resolution = 20;

    public int WaypointCount => _waypoints.Count;

    public Waypoint GetWaypoint(int index) => _waypoints[index];

    /// <summary>A copy of the waypoints; assigning replaces them.</summary>
    public Waypoint[] Waypoints
    {
        get => _waypoints.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _waypoints.Clear();
            _waypoints.AddRange(value);
            _tableDirty = true;
            // built now, when the path is laid out, so the first frame a cart rides it allocates nothing
            EnsureTable();
        }
    }

    /// <summary>Samples per segment of the distance table.</summary>
    public int Resolution
    {
        get => _resolution;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Path '{Name}': resolution must be at least 1.");
            }

            _resolution = value;
            _tableDirty = true;
            EnsureTable();
        }
    }

    /// <summary>Always false: paths here are open.</summary>
    public bool Looped => false;

    public float MinPos => 0f;

    /// <summary>Largest position in path units (the last waypoint's index).</summary>
    public float MaxPos => Math.Max(0, _waypoints.Count - 1);

    /// <summary>Length along the curve.</summary>
    public float PathLength
    {
        get
        {
            EnsureTable();
            return _distances.Length == 0 ? 0f : _distances[^1];
        }
    }

    public void SetWaypoint(int index, Waypoint waypoint)
    {
        _waypoints[index] = waypoint;
        _tableDirty = true;
        EnsureTable();
    }

    public void AddWaypoint(Waypoint waypoint)
    {
        _waypoints.Add(waypoint);
        _tableDirty = true;
    }

    /// <summary>Sets each tangent so the curve runs smoothly through the waypoints (Catmull-Rom style handles).</summary>
    public void SmoothTangents()
    {
        int n = _waypoints.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 prev = _waypoints[Math.Max(0, i - 1)].Position;
            Vector3 next = _waypoints[Math.Min(n - 1, i + 1)].Position;
            _waypoints[i] = _waypoints[i] with { Tangent = (next - prev) / 6f };
        }

        _tableDirty = true;
    }

    /// <summary>Clamps a position to the path's range in its unit.</summary>
    public float StandardizeUnit(float position, PathUnits units)
    {
        float max = units switch
        {
            PathUnits.Distance => PathLength,
            PathUnits.Normalized => 1f,
            _ => MaxPos,
        };
        return float.IsNaN(position) ? 0f : Math.Clamp(position, 0f, max);
    }

    /// <summary>Converts a position in any unit to path units (clamped).</summary>
    public float ToNativePathUnits(float position, PathUnits units)
    {
        switch (units)
        {
            case PathUnits.Distance:
                return DistanceToPathUnits(position);
            case PathUnits.Normalized:
                return DistanceToPathUnits(StandardizeUnit(position, PathUnits.Normalized) * PathLength);
            default:
                return StandardizeUnit(position, PathUnits.PathUnits);
        }
    }

    /// <summary>Converts a position in path units to another unit.</summary>
    public float FromPathNativeUnits(float pathUnits, PathUnits units)
    {
        switch (units)
        {
            case PathUnits.Distance:
                return PathUnitsToDistance(pathUnits);
            case PathUnits.Normalized:
            {
                float length = PathLength;
                return length <= 0f ? 0f : PathUnitsToDistance(pathUnits) / length;
            }

            default:
                return StandardizeUnit(pathUnits, PathUnits.PathUnits);
        }
    }

    public float DistanceToPathUnits(float distance)
    {
        EnsureTable();
        if (_distances.Length < 2)
        {
            return 0f;
        }

        float length = _distances[^1];
        if (distance <= 0f || length <= 0f)
        {
            return 0f;
        }

        if (distance >= length)
        {
            return MaxPos;
        }

        int lo = 0;
        int hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float span = _distances[hi] - _distances[lo];
        float f = span <= 0f ? 0f : (distance - _distances[lo]) / span;
        return (lo + f) / _resolution;
    }

    public float PathUnitsToDistance(float pathUnits)
    {
        EnsureTable();
        if (_distances.Length < 2)
        {
            return 0f;
        }

        float p = StandardizeUnit(pathUnits, PathUnits.PathUnits) * _resolution;
        int i = Math.Min((int)p, _distances.Length - 2);
        float f = p - i;
        return _distances[i] + ((_distances[i + 1] - _distances[i]) * f);
    }

    /// <summary>Point at a position in path units, in the path's local space.</summary>
    public Vector3 EvaluateLocalPosition(float pathUnits)
    {
        int n = _waypoints.Count;
        if (n == 0)
        {
            return Vector3.Zero;
        }

        if (n == 1)
        {
            return _waypoints[0].Position;
        }

        Segment(pathUnits, out Waypoint a, out Waypoint b, out float t);

        // without handles a segment is a straight run at even speed, so path units and distance agree exactly
        return IsStraight(a, b) ? Vector3.Lerp(a.Position, b.Position, t) : Bezier(a.Position, a.Position + a.Tangent, b.Position - b.Tangent, b.Position, t);
    }

    /// <summary>Direction of travel at a position in path units, in local space (not normalised).</summary>
    public Vector3 EvaluateLocalTangent(float pathUnits)
    {
        int n = _waypoints.Count;
        if (n < 2)
        {
            return Vector3.UnitZ;
        }

        Segment(pathUnits, out Waypoint a, out Waypoint b, out float t);
        if (IsStraight(a, b))
        {
            return b.Position - a.Position;
        }

        Vector3 d = BezierDerivative(a.Position, a.Position + a.Tangent, b.Position - b.Tangent, b.Position, t);
        return d.LengthSquared() > 1e-12f ? d : b.Position - a.Position;
    }

    /// <summary>World point at a position in path units.</summary>
    public Vector3 EvaluatePosition(float pathUnits) => Transform.TransformPoint(EvaluateLocalPosition(pathUnits));

    /// <summary>World direction of travel at a position in path units (normalised).</summary>
    public Vector3 EvaluateTangent(float pathUnits)
    {
        Vector3 d = Transform.TransformDirection(EvaluateLocalTangent(pathUnits));
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>World rotation facing along the path, the path object's up rolled by the waypoints' roll.</summary>
    public Quaternion EvaluateOrientation(float pathUnits)
    {
        Vector3 forward = EvaluateTangent(pathUnits);
        Quaternion look = Transform.LookRotation(forward, Transform.Up);
        float roll = EvaluateRoll(pathUnits);
        return roll == 0f ? look : look * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
    }

    public Vector3 EvaluatePositionAtUnit(float position, PathUnits units) => EvaluatePosition(ToNativePathUnits(position, units));

    public Vector3 EvaluateTangentAtUnit(float position, PathUnits units) => EvaluateTangent(ToNativePathUnits(position, units));

    public Quaternion EvaluateOrientationAtUnit(float position, PathUnits units) => EvaluateOrientation(ToNativePathUnits(position, units));

    /// <summary>World point at a distance along the path.</summary>
    public Vector3 EvaluatePositionAtDistance(float distance) => EvaluatePosition(DistanceToPathUnits(distance));

    private float EvaluateRoll(float pathUnits)
    {
        if (_waypoints.Count < 2)
        {
            return _waypoints.Count == 1 ? _waypoints[0].Roll : 0f;
        }

        Segment(pathUnits, out Waypoint a, out Waypoint b, out float t);
        return a.Roll + ((b.Roll - a.Roll) * t);
    }

    private void Segment(float pathUnits, out Waypoint a, out Waypoint b, out float t)
    {
        float p = StandardizeUnit(pathUnits, PathUnits.PathUnits);
        int i = Math.Min((int)p, _waypoints.Count - 2);
        t = p - i;
        a = _waypoints[i];
        b = _waypoints[i + 1];
    }

    private void EnsureTable()
    {
        if (!_tableDirty)
        {
            return;
        }

        _tableDirty = false;
        int segments = _waypoints.Count - 1;
        if (segments < 1)
        {
            _distances = Array.Empty<float>();
            return;
        }

        int samples = (segments * _resolution) + 1;
        if (_distances.Length != samples)
        {
            _distances = new float[samples];
        }

        _distances[0] = 0f;
        Vector3 previous = EvaluateLocalPosition(0f);
        for (int i = 1; i < samples; i++)
        {
            Vector3 p = EvaluateLocalPosition((float)i / _resolution);
            _distances[i] = _distances[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    private static bool IsStraight(Waypoint a, Waypoint b) => a.Tangent == Vector3.Zero && b.Tangent == Vector3.Zero;

    private static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    private static Vector3 BezierDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return (3f * u * u * (p1 - p0)) + (6f * u * t * (p2 - p1)) + (3f * t * t * (p3 - p2));
    }
}
