using System;
using Game.Core;
using Platform.Core;
using Platform.Storage;

namespace Game.Progress;

/// <summary>The coin balance. Only the listeners live in memory; the balance is read and written in the stored settings.</summary>
public sealed class MoneyStore : Behaviour, IMoney
{
    public const string MONEY_KEY = "Money";

    private readonly CallbackList onChange = new();

    public int moneyCount
    {
        get => StoredSettings.GetInt(MONEY_KEY, 0);
        set
        {
            StoredSettings.SetInt(MONEY_KEY, value);
            onChange.Invoke();
        }
    }

    public void AddMoney(int count) => moneyCount = Saturating.Add(moneyCount, Saturating.Abs(count));

    /// <summary>Refused silently when the balance is short; callers check it first.</summary>
    public void DecMoney(int count)
    {
        int c = Saturating.Abs(count);
        int balance = moneyCount;
        if (balance >= c)
        {
            moneyCount = balance - c;
        }
    }

    public int GetMoney() => moneyCount;

    public void AddListener(Action onMoneyChange) => onChange.Add(onMoneyChange);

    public void RemoveListener(Action onMoneyChange) => onChange.Remove(onMoneyChange);
}
