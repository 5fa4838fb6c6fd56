/*
 * Holds one bullet count; SetBullet and DecBullet change it and then, within the same call, run
 * the reload or spend listeners.
 */
using System;
using Platform.Core;

namespace Game.Combat;

/// <summary>The scene's one magazine counter.</summary>
public class BulletStore : Behaviour, IBullet
{
    public int bulletCount;
    private Action<int>? onSpend;
    private Action<int>? onReload;

    public virtual void SetBullet(int count)
    {
        bulletCount = Math.Abs(count);
        onReload?.Invoke(count);
    }

    /// <summary>
    /// An empty magazine returns false before any listener runs. The sign of the argument is
    /// dropped: from 5, either 2 or -2 leaves 3, tells the spend listeners 3 and returns true.
    /// </summary>
    public virtual bool DecBullet(int count)
    {
        if (bulletCount == 0)
        {
            return false;
        }

        bulletCount -= Math.Abs(count);
        onSpend?.Invoke(bulletCount);
        return bulletCount >= 0;
    }

    public virtual int GetBullet() => bulletCount;

    public virtual void AddSpendListener(Action<int> listener) => onSpend += listener;

    public virtual void RemoveSpendListener(Action<int> listener) => onSpend -= listener;

    public virtual void AddReloadListener(Action<int> listener) => onReload += listener;

    public virtual void RemoveReloadListener(Action<int> listener) => onReload -= listener;
}
