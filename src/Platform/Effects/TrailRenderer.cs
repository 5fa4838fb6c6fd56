using System;
using System.Numerics;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>
/// A ribbon behind a moving object: records where the transform was over the last <see cref="Time"/> seconds of
/// game time (a point each time it has moved <see cref="MinVertexDistance"/>), widest and most opaque at the
/// object and fading to the tail. Points live in a ring of <see cref="Capacity"/>; when it is full the oldest
/// point goes first. Call <see cref="Clear"/> after a jump, or the ribbon stretches across it.
/// </summary>
public sealed class TrailRenderer : EffectRenderer
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private double[] _stamps = Array.Empty<double>();
    private int _capacity = 64;
    private int _newest = -1;
    private int _count;
    private double _now;
    private float _time = 0.3f;

    /// <summary>Seconds of game time a point stays in the trail.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(Time), $"Trail on '{GameObject.Name}': Time must be above 0, not {value}.");
            }

            _time = value;
        }
    }

    /// <summary>Most points kept (the ring's size).</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            if (value < 2 || value > 10_000)
            {
                throw new ArgumentOutOfRangeException(nameof(Capacity), $"Trail on '{GameObject.Name}': Capacity must be 2..10000, not {value}.");
            }

            if (value != _capacity)
            {
                _capacity = value;
                _positions = Array.Empty<Vector3>();
                _stamps = Array.Empty<double>();
                Clear();
            }
        }
    }

    /// <summary>Distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>While off, no new points are recorded; the old ones still fade away.</summary>
    public bool Emitting { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Recorded points (newest first), not counting the object's current position.</summary>
    public int PointCount => _count;

    internal override EffectKind Kind => EffectKind.Trail;

    /// <summary>Point <paramref name="index"/>, newest (0) to oldest, with its age in game seconds.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Trail on '{GameObject.Name}' has {_count} points; there is no point {index}.");
        }

        int at = _newest - index;
        if (at < 0)
        {
            at += _capacity;
        }

        return new TrailPoint(_positions[at], (float)(_now - _stamps[at]));
    }

    /// <summary>Length of the ribbon from the object through every point to the tail.</summary>
    public float Length()
    {
        float length = 0f;
        Vector3 previous = Transform.Position;
        for (int i = 0; i < _count; i++)
        {
            Vector3 p = GetPoint(i).Position;
            length += Vector3.Distance(previous, p);
            previous = p;
        }

        return length;
    }

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _count = 0;
        _newest = -1;
    }

    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f));

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    protected override void OnEnable()
    {
        // a trail switched back on must not bridge the gap to where it was switched off
        Clear();
        // made here, where the object is made or woken, so no frame of flight allocates
        EnsureBuffers();
        base.OnEnable();
    }

    internal void Step(double now)
    {
        _now = now;
        EnsureBuffers();

        // the oldest points expire first
        while (_count > 0 && now - OldestStamp() > _time)
        {
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        Vector3 position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(position, _positions[_newest]) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        _newest = (_newest + 1) % _capacity;
        _positions[_newest] = position;
        _stamps[_newest] = now;
        if (_count < _capacity)
        {
            _count++;
        }
    }

    private void EnsureBuffers()
    {
        if (_positions.Length != _capacity)
        {
            _positions = new Vector3[_capacity];
            _stamps = new double[_capacity];
        }
    }

    private double OldestStamp()
    {
        int at = _newest - (_count - 1);
        if (at < 0)
        {
            at += _capacity;
        }

        return _stamps[at];
    }
}
