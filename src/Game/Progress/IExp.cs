using System;

namespace Game.Progress;

public interface IExp
{
    /// <summary>Adds experience; true when it completed a suit reward (100 points).</summary>
    bool AddExp(int count);

    void DecExp(int count);

    int GetExp();

    int GetUserLevel();

    void AddExpListener(Action onExpChange);

    void RemoveExpListener(Action onExpChange);
}
