using System;
using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>Decoration: a tumbleweed that hops on the spot while it circles the scene's origin.</summary>
public sealed class Tumbleweed : Behaviour
{
    public static readonly Vector3 Hop = new(0f, 0.5f, 0f);
    public static readonly Vector3 SpinPerFrame = new(0f, 0f, -4f);

    private static readonly Action<Tumbleweed> s_hopped = static t => t._speed = Rng.Range(9, 17);

    /// <summary>The rolling child (set in the scene).</summary>
    public Transform? _tumbleweed;

    /// <summary>Circling speed in degrees per second; 0 until the first hop ends.</summary>
    public int _speed;

    private Transform _transform = null!;
    private Sequence mySequence;

    public int Speed => _speed;

    protected override void Start()
    {
        _transform = Transform;
        _transform.Position = new Vector3(0f, 0f, _transform.Position.Z + Rng.Range(-5f, 5f));
        Transform rolling = _tumbleweed ?? throw new InvalidOperationException($"Tumbleweed '{Name}': no rolling child is set.");
        mySequence = Tweens.Sequence()
            .Append(rolling.PunchPosition(Hop, 1f, 2, 1f).SetEase(Ease.Linear).OnComplete(this, s_hopped))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(this);
    }

    protected override void Update()
    {
        // about the world's up axis through the origin: the position swings round, the facing turns with it
        Quaternion turn = Transform.FromEuler(new Vector3(0f, -_speed * Time.DeltaTime, 0f));
        _transform.Position = Vector3.Transform(_transform.Position, turn);
        _transform.Rotation = Quaternion.Normalize(turn * _transform.Rotation);
        _tumbleweed?.Rotate(SpinPerFrame);
    }

    protected override void OnDestroy()
    {
        if (mySequence.IsActive)
        {
            mySequence.Kill();
        }
    }
}
