using System;
using System.Globalization;
using Game.Progress;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The coin balance: follows the money store. Coins that are still flying to it from the win screen are held back, so
/// it counts up as they arrive instead of jumping before the player sees them won.
/// </summary>
public sealed class CoinUI : Behaviour
{
    public Label? coins;
    public IMoney? moneyConnect;

    private Action? _listener;
    private int _shown = int.MinValue;
    private int _held;

    /// <summary>The number the counter shows now.</summary>
    public int Shown => _shown;

    /// <summary>Coins paid but still on their way to the counter.</summary>
    public int Held => _held;

    public void UpMoneyCount()
    {
        int money = Money.GetMoney() - _held;
        if (coins is not null && money != _shown)
        {
            _shown = money;
            coins.Text = money.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Holds back <paramref name="amount"/> just paid coins until they arrive.</summary>
    public void Hold(int amount)
    {
        _held = Math.Clamp(_held + Math.Max(amount, 0), 0, Math.Max(Money.GetMoney(), 0));
        UpMoneyCount();
    }

    /// <summary><paramref name="amount"/> held coins have reached the counter.</summary>
    public void Arrive(int amount)
    {
        _held = Math.Max(0, _held - Math.Max(amount, 0));
        UpMoneyCount();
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
        if (_listener is not null && moneyConnect is not null)
        {
            moneyConnect.RemoveListener(_listener);
        }
    }

    private IMoney Money => moneyConnect ?? throw new InvalidOperationException("CoinUI: no component in the scene implements IMoney.");
}
