using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Walks its object over the ground straight toward <see cref="Destination"/> at <see cref="Speed"/> (game time,
/// each frame), turning to face the way it goes, and stops exactly on the destination: on arrival the world x and z
/// equal the destination's bit for bit, so callers may test arrival with <c>==</c>. The height is left as it is.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private Vector3 _destination;
    private List<Collider>? _colliders;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its heading.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>True while the agent has somewhere to go that it has not reached.</summary>
    public bool HasPath { get; private set; }

    /// <summary>When true the agent holds still but keeps its destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent's velocity over the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left on the ground (0 when there is no path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            Vector3 p = Transform.Position;
            float dx = _destination.X - p.X;
            float dz = _destination.Z - p.Z;
            return MathF.Sqrt((dx * dx) + (dz * dz));
        }
    }

    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            throw new ArgumentException($"NavAgent on '{Name}': destination {target} is not a finite point.", nameof(target));
        }

        _destination = target;
        HasPath = true;
        return true;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Drops the path.</summary>
    public void ResetPath()
    {
        HasPath = false;
        _destination = Transform.Position;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once (no sweep through what lies between) and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        HasPath = false;
        _destination = position;
        Velocity = Vector3.Zero;
        _colliders ??= new List<Collider>();
        GetComponentsInChildren(_colliders);
        for (int i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].ResetSweep();
        }

        _colliders.Clear();
        return true;
    }

    protected override void Update()
    {
        Velocity = Vector3.Zero;
        if (!HasPath || IsStopped)
        {
            return;
        }

        float dt = World.TimeState.FrameDeltaTime;
        Transform t = Transform;
        Vector3 p = t.Position;
        float dx = _destination.X - p.X;
        float dz = _destination.Z - p.Z;
        float distance = MathF.Sqrt((dx * dx) + (dz * dz));
        float step = MathF.Max(Speed, 0f) * dt;
        if (distance > 0f)
        {
            Face(t, dx / distance, dz / distance, dt);
        }

        if (distance <= step)
        {
            PlaceExactly(t, new Vector3(_destination.X, p.Y, _destination.Z));
            HasPath = false;
            if (dt > 0f)
            {
                Velocity = new Vector3(dx, 0f, dz) / dt;
            }

            return;
        }

        if (step <= 0f)
        {
            return;
        }

        float k = step / distance;
        t.Position = new Vector3(p.X + (dx * k), p.Y, p.Z + (dz * k));
        Velocity = new Vector3(dx * k, 0f, dz * k) / dt;
    }

    private void Face(Transform t, float dirX, float dirZ, float dt)
    {
        float targetYaw = MathF.Atan2(dirX, dirZ) * (180f / MathF.PI);
        float yaw = t.EulerAngles.Y;
        float delta = (((targetYaw - yaw) % 360f) + 540f) % 360f - 180f;
        float maxTurn = AngularSpeed * dt;
        float turn = MathF.Abs(delta) <= maxTurn ? delta : MathF.CopySign(maxTurn, delta);
        if (turn != 0f)
        {
            t.Rotation = Transform.FromEuler(new Vector3(0f, yaw + turn, 0f));
        }
    }

    // Puts the world x and z exactly on the target, even under a parent whose float maths rounds.
    private static void PlaceExactly(Transform t, Vector3 target)
    {
        t.Position = target;
        Transform? parent = t.Parent;
        if (parent is null)
        {
            return;
        }

        for (int i = 0; i < 16; i++)
        {
            Vector3 p = t.Position;
            float ex = p.X - target.X;
            float ez = p.Z - target.Z;
            if (ex == 0f && ez == 0f)
            {
                return;
            }

            Vector3 local = t.LocalPosition;
            Vector3 next = local + Vector3.TransformNormal(new Vector3(-ex, 0f, -ez), parent.WorldToLocal);
            if (next == local)
            {
                // the error is below one float step of the local value: move by one unit in the last place
                Matrix4x4 m = parent.LocalToWorld;
                next = new Vector3(
                    Nudge(local.X, (m.M11 * -ex) + (m.M13 * -ez)),
                    local.Y,
                    Nudge(local.Z, (m.M31 * -ex) + (m.M33 * -ez)));
            }

            t.LocalPosition = next;
        }
    }

    private static float Nudge(float value, float direction) =>
        direction > 0f ? MathF.BitIncrement(value) : direction < 0f ? MathF.BitDecrement(value) : value;
}
