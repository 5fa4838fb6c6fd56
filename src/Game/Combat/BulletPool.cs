using System.Collections.Generic;
using System.Numerics;
using Platform.Core;

namespace Game.Combat;

/// <summary>
/// The scene's bullets, made once and fired again: a bullet whose flight is over goes back here switched off, so a
/// shot in the middle of play creates nothing. The first weapon of a scene makes the pool with a stock for the
/// busiest stretch of return fire and volleys; past it the pool grows.
/// </summary>
public sealed class BulletPool : Behaviour
{
    public const string ObjectName = "BulletPool";

    /// <summary>Bullets made when the pool is made: a few volleys and every bandit's return fire at once.</summary>
    public const int Stock = 48;

    private readonly Stack<Bullet> _free = new(Stock);
    private readonly List<Bullet> _all = new(Stock);

    /// <summary>Bullets made so far, in flight or waiting.</summary>
    public int Count => _all.Count;

    /// <summary>Bullets waiting to be fired.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Every bullet of the pool, in flight or not.</summary>
    public IReadOnlyList<Bullet> All => _all;

    /// <summary>The scene's pool, made (and stocked with <paramref name="template"/> when there is one) if it has none.</summary>
    public static BulletPool Of(World world, Template? template)
    {
        if (world.FindFirstActive<BulletPool>() is { } pool)
        {
            return pool;
        }

        pool = new GameObject(ObjectName).AddComponent<BulletPool>();
        if (template is not null)
        {
            pool.Fill(template, Stock);
        }

        return pool;
    }

    /// <summary>A bullet of <paramref name="template"/> at <paramref name="position"/>, switched on, its looks shown.</summary>
    public Bullet Take(Template template, Vector3 position)
    {
        if (_free.Count == 0)
        {
            Fill(template, 1);
        }

        Bullet bullet = _free.Pop();
        Transform t = bullet.Transform;
        t.Position = position;
        t.Rotation = Quaternion.Identity;
        bullet.GameObject.SetActive(true);
        bullet.Show();
        return bullet;
    }

    /// <summary>Its flight is over: switched off until it is fired again.</summary>
    internal void Return(Bullet bullet)
    {
        bullet.GameObject.SetActive(false);
        _free.Push(bullet);
    }

    private void Fill(Template template, int count)
    {
        for (int i = 0; i < count; i++)
        {
            GameObject go = Instantiate(template, Transform.Position, Quaternion.Identity);
            Bullet bullet = go.GetComponent<Bullet>()
                ?? throw new System.InvalidOperationException($"Bullet template '{template.Name}' has no Bullet component.");
            bullet.pool = this;
            _all.Add(bullet);
            go.SetActive(false);
            _free.Push(bullet);
        }
    }
}
