/*
 * Recycles hit-message lines through a list of inactive objects. GetInfoLine takes one from the
 * list or instantiates the template, and SetFreeInfoLine puts it back.
 */
using System;
using System.Collections.Generic;
using Game.Core;
using Platform.Core;

namespace Game.UI;

/// <summary>Keeps the hit-message lines that finished showing, for the next message.</summary>
public sealed class ContentPool : Behaviour
{
    public List<GameObject> InfoLinePool = new();

    public static ContentPool? Instance
    {
        get => GameStatics.Current.Get<ContentPool>();
        private set => GameStatics.Current.Put(value);
    }

    protected override void Awake()
    {
        // The first live pool keeps the place; a destroyed one is replaced.
        if (!EngineObject.IsLive(Instance))
        {
            Instance = this;
        }
    }

    public GameObject GetInfoLine(Transform parent)
    {
        if (InfoLinePool.Count == 0)
        {
            Template template = Var.MainData?.InfoLine
                ?? throw new InvalidOperationException("GameData.InfoLine is not set: no hit-message template.");
            return Instantiate(template, parent);
        }

        // The line that has waited longest is reused first. The parent argument matters only for a
        // newly made line.
        GameObject line = InfoLinePool[0];
        line.SetActive(true);
        InfoLinePool.RemoveAt(0);
        return line;
    }

    /// <summary>
    /// Call once per use: a line added twice could be handed to two messages at once.
    /// </summary>
    public void SetFreeInfoLine(GameObject ContentObj)
    {
        ContentObj.SetActive(false);
        InfoLinePool.Add(ContentObj);
    }
}
