using System;

namespace Game.Combat;

/// <summary>The magazine counter: spends and refills, and tells the magazine display.</summary>
public interface IBullet
{
    void SetBullet(int count);

    bool DecBullet(int count);

    int GetBullet();

    void AddSpendListener(Action<int> listener);

    void RemoveSpendListener(Action<int> listener);

    void AddReloadListener(Action<int> listener);

    void RemoveReloadListener(Action<int> listener);
}
