using Platform.Core;

namespace Platform.CameraRig;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/>: each frame or physics step (<see cref="m_UpdateMethod"/>) it
/// advances <see cref="m_Position"/> by <see cref="m_Speed"/> per second of game time, clamps it to the path in
/// <see cref="m_PositionUnits"/>, and places the object at the path's point (and, with <see cref="OrientToPath"/>,
/// turns it along the path). Derived carts override <see cref="Advance"/> or <see cref="SetCartPosition"/>.
/// </summary>
public class DollyCartBase : Behaviour
{
    /// <summary>The path followed; null parks the cart where it is.</summary>
    public WaypointPath? m_Path;

    public CartUpdateMethod m_UpdateMethod = CartUpdateMethod.Update;

    public PathUnits m_PositionUnits = PathUnits.Distance;

    /// <summary>Advance per second, in <see cref="m_PositionUnits"/>.</summary>
    public float m_Speed;

    /// <summary>Where the cart is, in <see cref="m_PositionUnits"/>.</summary>
    public float m_Position;

    public WaypointPath? Path
    {
        get => m_Path;
        set => m_Path = value;
    }

    public CartUpdateMethod UpdateMethod
    {
        get => m_UpdateMethod;
        set => m_UpdateMethod = value;
    }

    public PathUnits PositionUnits
    {
        get => m_PositionUnits;
        set => m_PositionUnits = value;
    }

    public float Speed
    {
        get => m_Speed;
        set => m_Speed = value;
    }

    public float Position
    {
        get => m_Position;
        set => m_Position = value;
    }

    /// <summary>Whether placing the cart also turns it to face along the path; off, only its position is set.</summary>
    public bool OrientToPath { get; set; } = true;

    protected override void Update()
    {
        if (m_UpdateMethod == CartUpdateMethod.Update)
        {
            Advance(World.TimeState.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (m_UpdateMethod == CartUpdateMethod.FixedUpdate)
        {
            Advance(World.TimeState.DeltaTime);
        }
    }

    /// <summary>One advance step of <paramref name="deltaTime"/> seconds of game time.</summary>
    protected virtual void Advance(float deltaTime) => SetCartPosition(m_Position + (m_Speed * deltaTime));

    /// <summary>Stores the position (clamped to the path) and places the cart there; without a path only stores it.</summary>
    protected virtual void SetCartPosition(float position)
    {
        WaypointPath? path = m_Path;
        if (!IsLive(path))
        {
            m_Position = position;
            return;
        }

        m_Position = path.StandardizeUnit(position, m_PositionUnits);
        float native = path.ToNativePathUnits(m_Position, m_PositionUnits);
        Transform.Position = path.EvaluatePosition(native);
        if (OrientToPath)
        {
            Transform.Rotation = path.EvaluateOrientation(native);
        }
    }
}
