using System;
using System.Numerics;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>
/// A ribbon through a list of points, <see cref="StartWidth"/> wide at the first point and <see cref="EndWidth"/>
/// at the last, coloured from <see cref="StartColor"/> to <see cref="EndColor"/>. Points are in world space, or in
/// the transform's space when <see cref="UseWorldSpace"/> is off. <see cref="SetPath{TState}"/> and
/// <see cref="SetSmoothPath"/> sample a curve into points, so an aim path can be shown as it is.
/// </summary>
public sealed class LineRenderer : EffectRenderer
{
    /// <summary>Most points one line keeps; a longer path is a content mistake, not something to draw.</summary>
    public const int MaxPositions = 4096;

    private Vector3[] _positions = Array.Empty<Vector3>();
    private int _count;
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;

    public int PositionCount => _count;

    /// <summary>The points as set (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => new(_positions, 0, _count);

    public bool UseWorldSpace { get; set; } = true;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => _startWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public float StartWidth
    {
        get => _startWidth;
        set => _startWidth = CheckWidth(value, nameof(StartWidth));
    }

    public float EndWidth
    {
        get => _endWidth;
        set => _endWidth = CheckWidth(value, nameof(EndWidth));
    }

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Optional texture stretched along the line; null draws it plain.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Bumped whenever the points change, so a host may cache what it built from them.</summary>
    public int Version { get; private set; }

    internal override EffectKind Kind => EffectKind.Line;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Reserve(positions.Length);
        positions.CopyTo(_positions);
        _count = positions.Length;
        Version++;
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Line on '{GameObject.Name}' has {_count} points; there is no point {index}.");
        }

        _positions[index] = position;
        Version++;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Line on '{GameObject.Name}' has {_count} points; there is no point {index}.");
        }

        return _positions[index];
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        Vector3 p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>Samples <paramref name="pointAt"/> at <paramref name="samples"/> evenly spaced t from 0 to 1 (both ends
    /// included). Pass a static lambda and the curve as state to stay allocation-free.</summary>
    public void SetPath<TState>(TState state, Func<TState, float, Vector3> pointAt, int samples)
    {
        ArgumentNullException.ThrowIfNull(pointAt);
        if (samples < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(samples), $"Line on '{GameObject.Name}': a path needs at least 2 samples, not {samples}.");
        }

        Reserve(samples);
        for (int i = 0; i < samples; i++)
        {
            _positions[i] = pointAt(state, i / (float)(samples - 1));
        }

        _count = samples;
        Version++;
    }

    /// <summary>A smooth curve through every control point (Catmull-Rom), with <paramref name="stepsPerSpan"/> segments
    /// between two neighbours.</summary>
    public void SetSmoothPath(ReadOnlySpan<Vector3> controlPoints, int stepsPerSpan = 8)
    {
        if (stepsPerSpan < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(stepsPerSpan), $"Line on '{GameObject.Name}': stepsPerSpan must be at least 1, not {stepsPerSpan}.");
        }

        if (controlPoints.Length < 3)
        {
            SetPositions(controlPoints);
            return;
        }

        int spans = controlPoints.Length - 1;
        int total = (spans * stepsPerSpan) + 1;
        Reserve(total);
        int at = 0;
        for (int s = 0; s < spans; s++)
        {
            // the ends are mirrored so the curve starts and stops on the first and last point
            Vector3 p1 = controlPoints[s];
            Vector3 p2 = controlPoints[s + 1];
            Vector3 p0 = s > 0 ? controlPoints[s - 1] : p1 + (p1 - p2);
            Vector3 p3 = s + 2 < controlPoints.Length ? controlPoints[s + 2] : p2 + (p2 - p1);
            for (int k = 0; k < stepsPerSpan; k++)
            {
                _positions[at++] = CatmullRom(p0, p1, p2, p3, k / (float)stepsPerSpan);
            }
        }

        _positions[at++] = controlPoints[^1];
        _count = at;
        Version++;
    }

    /// <summary>Length along the points, in world units.</summary>
    public float Length()
    {
        float length = 0f;
        for (int i = 1; i < _count; i++)
        {
            length += Vector3.Distance(GetWorldPosition(i - 1), GetWorldPosition(i));
        }

        return length;
    }

    public float WidthAt(float t) => _startWidth + ((_endWidth - _startWidth) * Math.Clamp(t, 0f, 1f));

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private void Reserve(int count)
    {
        if (count > MaxPositions)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"Line on '{GameObject.Name}': {count} points is more than the {MaxPositions} a line keeps.");
        }

        if (_positions.Length < count)
        {
            Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
        }
    }

    private float CheckWidth(float value, string field)
    {
        if (!(value >= 0f))
        {
            throw new ArgumentOutOfRangeException(field, $"Line on '{GameObject.Name}': {field} must be 0 or more, not {value}.");
        }

        return value;
    }
}
