using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>
/// A fired bullet. It covers <see cref="speed"/> of its launch vector each physics step, so it reaches the target
/// point in ten steps however far it is, then flies on until it is removed 3 s after launch.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float LifeSeconds = 3f;

    private Transform _transform = null!;
    public float speed = 0.1f;
    public Vector3 dir;

    /// <summary>Fired by the player's weapon, not by an enemy's return fire.</summary>
    public bool fromPlayer;

    protected override void Awake() => _transform = Transform;

    public void SetDirection(Vector3 pos)
    {
        dir = (pos - _transform.Position) * speed;
        Destroy(GameObject, LifeSeconds);
    }

    /// <summary>Hides the bullet's looks; it keeps flying and killing.</summary>
    public void Hide()
    {
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = false;
        }

        if (GetComponent<TrailRenderer>() is { } trail)
        {
            trail.Enabled = false;
        }
    }

    protected override void FixedUpdate() => _transform.Position += dir;
}
