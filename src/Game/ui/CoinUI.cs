/*
 * Keeps a label equal to the balance of an IMoney component. Awake finds the store unless one is
 * already set, Start draws the balance and subscribes, and each notification redraws the label
 * only if the number changed.
 */
using System;
using System.Globalization;
using Game.Progress;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>The coin balance: follows the money store.</summary>
public sealed class CoinUI : Behaviour
{
    public Label? coins;
    public IMoney? moneyConnect;

    private Action? _listener;
    /// <summary>
    /// The starting value differs from any ordinary balance, so the first update writes the label
    /// even for 0.
    /// </summary>
    private int _shown = int.MinValue;

    public void UpMoneyCount()
    {
        int money = Money.GetMoney();
        if (coins is not null && money != _shown)
        {
            _shown = money;
            coins.Text = money.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => moneyConnect ??= World.FindFirstActive<IMoney>();

    protected override void Start()
    {
        UpMoneyCount();
        _listener = UpMoneyCount;
        Money.AddListener(_listener);
    }

    protected override void OnDestroy()
    {
        // Tests the field, since the Money property would throw when no store was found.
        if (_listener is not null && moneyConnect is not null)
        {
            moneyConnect.RemoveListener(_listener);
        }
    }

    private IMoney Money => moneyConnect ?? throw new InvalidOperationException("CoinUI: no component in the scene implements IMoney.");
}
