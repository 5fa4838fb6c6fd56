/*
 * Contract for the coin balance; MoneyStore, its implementation, ignores a count's sign.
 */
using System;

namespace Game.Progress;

public interface IMoney
{
    void AddMoney(int count);

    void DecMoney(int count);

    int GetMoney();

    void AddListener(Action onMoneyChange);

    void RemoveListener(Action onMoneyChange);
}
