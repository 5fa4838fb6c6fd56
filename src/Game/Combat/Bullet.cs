using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>
/// A fired bullet. It covers <see cref="speed"/> of its launch vector each physics step, so it reaches the target
/// point in ten steps however far it is, then flies on until it is removed 3 s of game time after launch: back to
/// its pool when it came from one, else destroyed.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float LifeSeconds = 3f;

    private Transform _transform = null!;
    public float speed = 0.1f;
    public Vector3 dir;

    /// <summary>Fired by the player's weapon, not by an enemy's return fire.</summary>
    public bool fromPlayer;

    /// <summary>The pool it goes back to at the end of its flight (null: destroyed instead).</summary>
    internal BulletPool? pool;

    private float _lifeLeft = float.PositiveInfinity;

    protected override void Awake() => _transform = Transform;

    public void SetDirection(Vector3 pos)
    {
        dir = (pos - _transform.Position) * speed;
        _lifeLeft = LifeSeconds;
    }

    /// <summary>Shows the looks <see cref="Hide"/> took away (a pooled bullet fired again).</summary>
    public void Show()
    {
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = true;
        }

        if (GetComponent<TrailRenderer>() is { } trail)
        {
            trail.Enabled = true;
        }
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

    protected override void FixedUpdate()
    {
        _transform.Position += dir;
        // physics steps add up to the game's time, so the lifetime runs in game time
        _lifeLeft -= Time.FixedDeltaTime;
        if (_lifeLeft > 0f)
        {
            return;
        }

        _lifeLeft = float.PositiveInfinity;
        if (EngineObject.IsLive(pool))
        {
            pool.Return(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
