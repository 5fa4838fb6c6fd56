/*
 * Keeps a row of bullet icons in step with a magazine counter found in the scene. Awake subscribes
 * to the counter's spend and reload events, then builds the first row from its present count. A
 * reload rebuilds the whole row, while a spend only swaps sprites on icons already there.
 */
using System;
using System.Collections.Generic;
using Game.Combat;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>The magazine display: one icon per bullet, spent ones greyed from the start of the row.</summary>
public sealed class BulletUI : Behaviour
{
    internal IBullet? bulletConnect;
    public Template? bulletModel;
    public Sprite? resBulletOff;
    public List<Image> listBullet = new();
    public int maxBullet;

    private Action<int>? _spend;
    private Action<int>? _reload;

    protected override void Awake()
    {
        bulletConnect ??= World.FindFirstActive<IBullet>()
            ?? throw new InvalidOperationException("BulletUI: no magazine counter (IBullet) in the scene.");
        _spend = SpendBullet;
        _reload = ReloadBullet;
        bulletConnect.AddSpendListener(_spend);
        bulletConnect.AddReloadListener(_reload);
        ReloadBullet(bulletConnect.GetBullet());
    }

    public void ReloadBullet(int maxBullet)
    {
        // The old icons go and the list is emptied before the template check, so without a
        // template the list holds no destroyed icons.
        for (int i = 0; i < listBullet.Count; i++)
        {
            Destroy(listBullet[i].GameObject);
        }

        listBullet.Clear();
        this.maxBullet = maxBullet;
        if (bulletModel is null)
        {
            return;
        }

        for (int i = 0; i < maxBullet; i++)
        {
            GameObject icon = Instantiate(bulletModel, Transform);
            listBullet.Add(icon.GetComponent<Image>()
                ?? throw new InvalidOperationException($"BulletUI: bullet icon template '{bulletModel.Name}' has no Image."));
        }
    }

    /// <summary>
    /// countBullet is the number left, so the first maxBullet - countBullet icons are greyed. With
    /// 6 in the magazine and 4 left, the loop starts at 1 and greys icons 1 and 0; with 6 left it
    /// starts at -1 and does nothing.
    /// </summary>
    public void SpendBullet(int countBullet)
    {
        for (int i = maxBullet - countBullet - 1; i >= 0; i--)
        {
            if (i < listBullet.Count)
            {
                listBullet[i].Sprite = resBulletOff;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (bulletConnect is not null)
        {
            bulletConnect.RemoveSpendListener(_spend!);
            bulletConnect.RemoveReloadListener(_reload!);
        }
    }
}
