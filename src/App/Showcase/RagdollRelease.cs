using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace App.Showcase;

/// <summary>Holds a ragdoll standing (kinematic) for <see cref="Delay"/> seconds, then lets every body go and gives
/// <see cref="Push"/> a shove so the figure topples as one.</summary>
internal sealed class RagdollRelease : Behaviour
{
    private readonly List<Rigidbody> _bodies = new();
    private float _elapsed;

    public float Delay { get; set; } = 1f;

    public Rigidbody? Push { get; set; }

    public Vector3 Impulse { get; set; }

    public bool Released { get; private set; }

    protected override void Start() => GameObject.GetComponentsInChildren(_bodies);

    protected override void Update()
    {
        if (Released)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed < Delay)
        {
            return;
        }

        Released = true;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].IsKinematic = false;
        }

        Push?.AddForce(Impulse, ForceMode.Impulse);
    }
}
