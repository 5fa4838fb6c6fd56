namespace Game.Combat;

/// <summary>Where a boss takes its look and its health from.</summary>
public interface INpcSettings
{
    void SetBoss(int numb, Npc.FilterSuit filter);

    int GetBossHealth(int numb);
}
