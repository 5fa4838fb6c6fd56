/*
 * Checks how NpcChanger indexes its templates and finds the npcs already placed under it. The
 * changer runs in a bare HeadlessHost without a combat scene, and GetData has to be called before
 * GetNpc or oldNpc is read.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Combat;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Game.Tests.Combat;

public sealed class NpcChangerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void GetData_keys_each_template_by_its_index_read_as_a_kind_and_gathers_the_npcs_below(int templates)
    {
        using var host = new HeadlessHost();
        List<Template> list = Enumerable.Range(0, templates)
            .Select(i => new Template("Npc " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), static _ => { }))
            .ToList();
        NpcChanger changer = new GameObject("Changer").AddComponent<NpcChanger>(c => c.Npc = list);
        Npc inside = new GameObject("Enemy", changer.Transform).AddComponent<NpcEnemyCommon>();
        Npc deeper = new GameObject("Hostage", new GameObject("Group", changer.Transform).Transform).AddComponent<NpcHostage>();
        // This enemy is not below the changer, so it must be missing from oldNpc, while the
        // hostage two levels down must be found.
        new GameObject("Elsewhere").AddComponent<NpcEnemyCommon>();

        changer.GetData();
        // A second call must rebuild and not append: the template count and the two npcs found
        // stay the same.
        changer.GetData();

        Assert.Equal(templates, changer.NpcKeeper.Count);
        for (int i = 0; i < templates; i++)
        {
            Assert.Same(list[i], changer.GetNpc((Npc.Type)i));
        }

        Assert.Equal(new[] { inside, deeper }, changer.oldNpc);
        // Only short lists leave the hostage kind without a template; with 0 templates nothing is
        // keyed at all. The lookup then throws an error that names the keeper.
        if (templates <= (int)Npc.Type.Hostage)
        {
            KeyNotFoundException e = Assert.Throws<KeyNotFoundException>(() => changer.GetNpc(Npc.Type.Hostage));
            Assert.Contains("NpcKeeper", e.Message);
        }
    }
}
