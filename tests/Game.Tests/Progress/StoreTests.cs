/*
 * Checks the coin and experience stores: starting values, adding and spending, listeners, saving
 * to disk and the upper limit of int. Both stores keep their numbers in the stored settings under
 * "Money", "Exp" and "ExpLevel", so tests seed a balance by writing the key and read it back
 * through the store and the settings. A GameHost has to exist before any store is created or any
 * key is written. Only the test about the removed data folder loads the whole game and starts it a
 * second time on the same folder.
 */
using System.Collections.Generic;
using System.IO;
using Game.Tests.Analytics;
using Game.Progress;
using Platform.Core;
using Platform.Device;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Progress;

public sealed class StoreTests
{
    [Fact]
    public void A_first_launch_reads_no_coins_no_experience_and_user_level_one_without_writing()
    {
        using var host = new GameHost();
        var stores = new GameObject("Stores");
        IMoney money = stores.AddComponent<MoneyStore>();
        IExp exp = stores.AddComponent<ExpStore>();

        Assert.Equal((0, 0, 1), (money.GetMoney(), exp.GetExp(), exp.GetUserLevel()));
        // The starting values are defaults given on reading; had a getter stored them, one of
        // these keys would exist.
        Assert.False(StoredSettings.HasKey("Money") || StoredSettings.HasKey("Exp") || StoredSettings.HasKey("ExpLevel"));
    }

    /// <summary>
    /// A reward costs 100: 70 + 40 makes 110, which leaves 10. 190 + 40 makes 230 and leaves 130,
    /// since one call completes one reward even when enough remains for another. Negative amounts
    /// count by size, so 10 and -20 give 30.
    /// </summary>
    [Theory]
    [InlineData(70, 40, true, 10, "110 10")]
    [InlineData(100, 0, true, 0, "100 0")]
    [InlineData(190, 40, true, 130, "230 130")]
    [InlineData(10, -20, false, 30, "30")]
    [InlineData(99, 0, false, 99, "99")]
    public void AddExp_completes_at_most_one_reward_and_tells_listeners_after_each_write(int start, int add, bool completed, int left, string seen)
    {
        using var host = new GameHost();
        var store = new GameObject("Stores").AddComponent<ExpStore>();
        StoredSettings.SetInt("Exp", start);
        var values = new List<string>();
        // Each call records the value readable at that moment, so "110 10" proves that the sum is
        // stored and announced first, then the remainder.
        store.AddExpListener(() => values.Add(store.GetExp().ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(completed, store.AddExp(add));

        Assert.Equal(left, store.GetExp());
        // No level was seeded, so it starts from the default of 1 and a reward makes it 2.
        Assert.Equal(completed ? 2 : 1, store.GetUserLevel());
        Assert.Equal(left, StoredSettings.GetInt("Exp", -1));
        Assert.Equal(seen, string.Join(' ', values));
    }

    /// <summary>
    /// Taking 5 from 3 changes nothing, it doesn't stop at 0. Taking -8 from 8 works by size and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(8, 5, 3)]
    [InlineData(8, -8, 0)]
    public void DecExp_refuses_more_than_it_holds(int start, int dec, int left)
    {
        using var host = new GameHost();
        var store = new GameObject("Stores").AddComponent<ExpStore>();
        StoredSettings.SetInt("Exp", start);

        store.DecExp(dec);

        Assert.Equal(left, store.GetExp());
    }

    /// <summary>
    /// The last column counts listener calls: a refused purchase, 30 out of 20, is silent, while
    /// spending the exact balance is allowed and announced.
    /// </summary>
    [Theory]
    [InlineData("add", 20, 50, 70, 1)]
    [InlineData("add", 20, -50, 70, 1)]
    [InlineData("dec", 80, -50, 30, 1)]
    [InlineData("dec", 30, 30, 0, 1)]
    [InlineData("dec", 20, 30, 20, 0)]
    public void Money_takes_absolute_amounts_and_refuses_to_overspend(string op, int start, int amount, int balance, int calls)
    {
        using var host = new GameHost();
        IMoney money = new GameObject("Stores").AddComponent<MoneyStore>();
        StoredSettings.SetInt("Money", start);
        int told = 0;
        // Added after the balance is seeded, so told counts only what the operation itself causes.
        money.AddListener(() => told++);

        if (op == "add")
        {
            money.AddMoney(amount);
        }
        else
        {
            money.DecMoney(amount);
        }

        Assert.Equal(balance, money.GetMoney());
        Assert.Equal(balance, StoredSettings.GetInt("Money", -1));
        Assert.Equal(calls, told);
    }

    [Fact]
    public void A_second_store_sees_the_same_balance_and_a_removed_listener_is_not_told()
    {
        using var host = new GameHost();
        IMoney first = new GameObject("A").AddComponent<MoneyStore>();
        IMoney second = new GameObject("B").AddComponent<MoneyStore>();
        int told = 0;
        void OnChange() => told++;
        first.AddListener(OnChange);
        // The local function is converted to a delegate twice, and removal works because delegates
        // with the same method and target are equal.
        first.RemoveListener(OnChange);

        first.AddMoney(120);

        // The second store was created before the coins were added, so it can't be holding a
        // balance of its own.
        Assert.Equal(120, second.GetMoney());
        Assert.Equal(0, told);
    }

    [Fact]
    public void Coins_won_after_the_data_folder_was_removed_are_saved_to_it_again_and_the_failure_is_told_at_most_once()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        // The inner block disposes the first game before the next one opens the same folder, as a
        // restart would.
        using (var first = new GameHost(dataDirectory: data).Load())
        {
            IMoney money = GameObject.Find("Stores")!.GetComponent<MoneyStore>()!;
            money.AddMoney(10);
            first.Host.Step();

            Directory.Delete(data, recursive: true);
            money.AddMoney(25);
            // The steps give the game time to notice the change and save; the folder is gone at
            // this point and has to be created again.
            first.Host.Step(5);
            money.AddMoney(5);
            first.Host.Step(5);

            Assert.Equal(40, money.GetMoney());
            // Coins are added twice after the deletion, yet at most one error line may appear.
            Assert.True(first.Host.Log.Lines.FindAll(static l => l.Level == LogLevel.Error).Count <= 1);
        }

        using var next = new GameHost(dataDirectory: data).Load();
        // 10 + 25 + 5 = 40, now read by a new game from disk alone.
        Assert.Equal(40, GameObject.Find("Stores")!.GetComponent<MoneyStore>()!.GetMoney());
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in int, so taking its size needs care; it must end
    /// at the top and neither overflow nor throw.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    [InlineData(5, -7, 12)]
    public void Coins_and_experience_saturate_at_the_top(int start, int add, int expected)
    {
        using var host = new GameHost();
        var stores = new GameObject("Stores");
        MoneyStore money = stores.AddComponent<MoneyStore>();
        ExpStore exp = stores.AddComponent<ExpStore>();
        StoredSettings.SetInt("Money", start);
        StoredSettings.SetInt("Exp", start);
        // With the level at its maximum, a completed reward must not wrap it round to a negative
        // number.
        StoredSettings.SetInt("ExpLevel", int.MaxValue);

        money.AddMoney(add);
        bool reward = exp.AddExp(add);

        Assert.Equal(expected, money.GetMoney());
        // Experience saturates before the reward is taken off, leaving int.MaxValue - 100; with 5
        // and -7 the sum of 12 earns no reward and stays.
        Assert.Equal(reward ? expected - ExpStore.EXP_PER_REWARD : expected, exp.GetExp());
        Assert.Equal(int.MaxValue, exp.GetUserLevel());
    }
}
