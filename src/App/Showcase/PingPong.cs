using System;
using System.Numerics;
using Platform.Core;

namespace App.Showcase;

/// <summary>Flies its object back and forth between two points at a steady speed in game time.</summary>
internal sealed class PingPong : Behaviour
{
    private float _travelled;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float Speed { get; set; } = 8f;

    protected override void Update()
    {
        float length = Vector3.Distance(From, To);
        if (length <= 0f)
        {
            return;
        }

        _travelled = (_travelled + (Speed * Time.DeltaTime)) % (2f * length);
        float t = _travelled <= length ? _travelled / length : 2f - (_travelled / length);
        Transform.Position = Vector3.Lerp(From, To, Math.Clamp(t, 0f, 1f));
    }
}
