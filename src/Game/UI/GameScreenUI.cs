using System;
using Game.Core;
using Platform.Core;

namespace Game.UI;

/// <summary>The game screen: the shoot button's listeners, the hit messages and the magazine panel.</summary>
public class GameScreenUI : Behaviour
{
    public Template? panelBullets;
    public Template? bossLifeBar;
    public Transform? infoParent;
    internal readonly CallbackList OnClickShoot = new();

    /// <summary>Bound to the start of play: shows the magazine panel, and on a boss level the boss's health bar.</summary>
    public void ShowGameUI()
    {
        if (panelBullets is not null)
        {
            Instantiate(panelBullets, Transform);
        }

        if (bossLifeBar is not null && EconomicsInfo.Instance is { } economics && economics.IsBossLevel())
        {
            GameObject bar = Instantiate(bossLifeBar, Transform);

            // the messages keep off the boss's bar as they keep off the men
            if (infoParent?.GameObject.GetComponent<HitMessagePlacer>() is { } placer)
            {
                placer.keepClear = bar.GetComponent<Platform.UI.RectTransform>();
            }
        }
    }

    /// <summary>Bound to the shoot button.</summary>
    public void Shoot() => OnClickShoot.Invoke();

    public void AddListenerShoot(Action action) => OnClickShoot.Add(action);

    public void RemoveListenerShoot(Action action) => OnClickShoot.Remove(action);

    /// <summary>Takes every hit message off the screen at once.</summary>
    public void ClearInfo()
    {
        if (infoParent is not { } parent)
        {
            return;
        }

        // a cleared line leaves its place under the parent, so walk from the end
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            if (i < parent.ChildCount && parent.GetChild(i).GetComponent<InfoLineUI>() is { } line)
            {
                line.Clear();
            }
        }
    }

    public void ShowInfo(InfoLineUI.HitType type)
    {
        ContentPool pool = ContentPool.Instance
            ?? throw new InvalidOperationException("GameScreenUI: no ContentPool in the scene for the hit messages.");
        GameObject line = pool.GetInfoLine(infoParent ?? Transform);
        line.GetComponent<InfoLineUI>()?.SetType(type);
    }
}
