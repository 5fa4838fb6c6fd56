/*
 * Measures a host step in which fifty HotPath behaviours work on shared game state. Setup loads a
 * scene with the managers, one money store and the fifty behaviours, then runs sixty frames so
 * that their Start calls and first updates fall outside the measurement. All of them read and
 * write the same static checkpoint and the same store, so each one continues from what the
 * previous one left.
 */
using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Core;
using Game.Progress;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Benchmarks.Game;

/// <summary>
/// One frame of the game's managers with 50 behaviours doing what enemies and the HUD do on the hot path:
/// read the stored level and checkpoint, look up the row, write the checkpoint, read Var, spend and earn coins.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameStateFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        RewardsInfo levels = GameContent.LoadLevels();
        Equipments equip = GameContent.LoadEquipments();
        int index = _host.World.Scenes.AddToBuild(new SceneDefinition("Game", _ =>
        {
            new GameObject("Var").AddComponent<Var>();
            new GameObject("EconomicsInfo").AddComponent<EconomicsInfo>(e => e.Info = levels);
            new GameObject("EquipmentsInfo").AddComponent<EquipmentsInfo>(e => e.equip = equip);
            var stores = new GameObject("Stores");
            MoneyStore money = stores.AddComponent<MoneyStore>();
            for (int i = 0; i < 50; i++)
            {
                new GameObject("Enemy" + i).AddComponent<HotPath>(h => h.Money = money);
            }
        }));
        _host.World.Scenes.LoadSceneNow(index);
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    public sealed class HotPath : Behaviour
    {
        /// <summary>
        /// Must be set while the component is being added, as the scene builder does, because Start
        /// subscribes to it.
        /// </summary>
        public MoneyStore Money = null!;
        private int _frame;

        protected override void Start() => Money.AddListener(OnMoney);

        protected override void Update()
        {
            EconomicsInfo economy = EconomicsInfo.Instance!;
            int k = EconomicsInfo.CheckPoint;
            if (economy.GetCountCheckpoints() < k + 1 || Var.actWeaponType < 0)
            {
                // Minus one makes the write below store 0, so a checkpoint past the level's count
                // starts over.
                k = -1;
            }

            // Keeps the stored value within 0 to 2. With three checkpoints it runs 0, 1, 2, 0: at
            // k = 2 the sum 3 is over the limit.
            EconomicsInfo.CheckPoint = k + 1 > 2 ? 0 : k + 1;
            // Odd frames spend a coin and even frames earn one, so the balance does not drift over
            // a long run.
            if ((++_frame & 1) == 0)
            {
                Money.AddMoney(1);
            }
            else
            {
                Money.DecMoney(1);
            }
        }

        private void OnMoney()
        {
        }
    }
}
