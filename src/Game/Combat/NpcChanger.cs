using System.Collections.Generic;
using Platform.Core;
using NpcType = Game.Combat.Npc.Type;

namespace Game.Combat;

/// <summary>
/// Editor-time keeper of the NPC templates, one per kind. Nothing in the game calls it; its operations are for
/// editor or scene buttons.
/// </summary>
public sealed class NpcChanger : Behaviour
{
    /// <summary>The NPC templates, by kind: entry i is the template of kind i (set in the editor).</summary>
    public List<Template> Npc = new();

    public Dictionary<NpcType, Template> NpcKeeper = new();

    public List<Game.Combat.Npc> oldNpc = new();

    /// <summary>Maps each index of <see cref="Npc"/> to its entry as that kind, and gathers the NPCs under the changer.</summary>
    public void GetData()
    {
        NpcKeeper.Clear();
        for (int i = 0; i < Npc.Count; i++)
        {
            NpcKeeper[(NpcType)i] = Npc[i];
        }

        oldNpc.Clear();
        GameObject.GetComponentsInChildren(oldNpc);
    }

    public Template GetNpc(NpcType type) =>
        NpcKeeper.TryGetValue(type, out Template? template)
            ? template
            : throw new KeyNotFoundException($"NpcChanger '{Name}': NpcKeeper has no template for {type}; fill Npc and run GetData first.");

    public void SetChange()
    {
    }
}
