using System;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace App.Showcase;

/// <summary>Flies a kinematic bullet back and forth between two points, moved each physics step as the game's
/// bullets are, so its trigger sweeps the way it went.</summary>
internal sealed class BulletShuttle : Behaviour
{
    private Rigidbody? _body;
    private float _travelled;

    /// <summary>In the parent's space, so the shuttle moves with whatever it is placed in.</summary>
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float Speed { get; set; } = 6f;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        float length = Vector3.Distance(From, To);
        if (length <= 0f || _body is null)
        {
            return;
        }

        _travelled = (_travelled + (Speed * Time.DeltaTime)) % (2f * length);
        float t = _travelled <= length ? _travelled / length : 2f - (_travelled / length);
        Vector3 local = Vector3.Lerp(From, To, Math.Clamp(t, 0f, 1f));
        _body.MovePosition(Transform.Parent is null ? local : Transform.Parent.TransformPoint(local));
    }
}
