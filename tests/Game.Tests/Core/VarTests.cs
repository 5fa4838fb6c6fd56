/*
 * Covers the numbers that the game keeps between launches: their defaults on an empty store, their
 * reload at start-up, writing through on each set, surviving a restart and access without
 * allocation. Most tests use a GameHost, whose Load creates the owners of the values; one launches
 * the whole game on a HeadlessHost. What a test puts into StoredSettings or the resources before
 * Load is what the owners find, so that order must be kept. Var and EconomicsInfo are static, so a
 * test that needs two hosts closes the first before it opens the second.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Analytics;
using Game.Audio;
using Game.Data;
using Game.Scenes;
using Game.Core;
using Game.Progress;
using Platform.Content;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Core;

public sealed class VarTests
{
    [Fact]
    public void First_launch_reads_every_key_of_the_table_at_its_default()
    {
        using GameHost game = new GameHost().Load();
        GameObject stores = GameObject.Find("Stores")!;
        IMoney money = stores.GetComponent<IMoney>()!;
        IExp exp = stores.GetComponent<IExp>()!;

        // what the owners present so far answer on an empty store
        var owned = new Dictionary<string, Func<int>>
        {
            ["Level"] = () => EconomicsInfo.CurrentLevel,
            ["checkPoint"] = () => EconomicsInfo.CheckPoint,
            ["Money"] = money.GetMoney,
            ["Exp"] = exp.GetExp,
            ["ExpLevel"] = exp.GetUserLevel,
            ["counter_REW"] = () => Var.counterREW,
            ["actWeaponType"] = () => Var.actWeaponType,
            ["actWeaponIndex"] = () => Var.actWeaponIndex,
            ["actClothType"] = () => Var.actClothType,
            ["isNewGun"] = () => Var.isNewGun,
            ["isNewCloth"] = () => Var.isNewCloth,
            [Comfort.ScreenShakeKey] = () => Comfort.ScreenShake ? 1 : 0,
        };

        // Load counts the session it starts, so an empty store gives 1 and not the default. That
        // is why this key is passed over in the loop.
        Assert.Equal(1, Var.counterSession);
        foreach (StoredKey key in StoredKeys.All)
        {
            if (key.Key == "counterSession")
            {
                continue;
            }

            // a first launch writes nothing but the session count, so every other key still reads its default
            Assert.False(StoredSettings.HasKey(key.Key), key.Key);
            // Keys without an entry above have no owner to ask here, so for them only the absence
            // from the store is checked.
            if (owned.TryGetValue(key.Key, out Func<int>? read))
            {
                Assert.True(key.DefaultInt == read(), key.Key);
            }
        }

        // Pins the number keys whose default is 1, in table order. A new key with that default, or
        // a changed order of the table, has to be entered here.
        Assert.Equal(["ExpLevel", "SoundKey", "MusicKey", Comfort.ScreenShakeKey, "AnalyticsEvents.IsFirstLaunch"], OnesOf(StoredKeys.All));
    }

    [Fact]
    public void A_first_launch_of_the_whole_game_writes_only_its_session_counts_and_every_owner_reads_its_default()
    {
        using var host = new HeadlessHost();
        GameLaunch.Install(host.World);
        host.World.Scenes.LoadSceneNow(0);
        Game.Tests.Flow.Consent.Accept(host);
        host.RunUntil(() => SceneManager.GetActiveScene().Name == GameScene.SceneName, 2.0);
        host.Step(5);

        // the session count of Var, the analytics' first session and first open, and the accepted policy are the only writes
        var written = new Dictionary<string, int>
        {
            ["counterSession"] = 1,
            ["Session.Count"] = 1,
            ["SessionStart"] = 1,
            ["FirstOpen"] = 1,
            ["AnalyticsEvents.IsFirstLaunch"] = 0,
            ["PrivacyPolicyApplyWindow.Appear"] = 1,
        };
        // Goes through the complete key table, so a key that some part of the game starts to write
        // at launch fails here until it is listed above.
        foreach (StoredKey key in StoredKeys.All)
        {
            if (written.TryGetValue(key.Key, out int value))
            {
                // The fallback -1 is none of the listed values, so a key that was never written
                // fails, even where the expected value is 0.
                Assert.True(value == StoredSettings.GetInt(key.Key, -1), key.Key);
            }
            else
            {
                Assert.False(StoredSettings.HasKey(key.Key), key.Key);
            }
        }

        // The store being empty doesn't prove what the owners answer, so they are asked directly
        // as well.
        SoundManager sound = SoundManager.Instance!;
        IMoney money = GameObject.Find("Stores")!.GetComponent<IMoney>()!;
        IExp exp = GameObject.Find("Stores")!.GetComponent<IExp>()!;
        Assert.Equal((0, 0, 0, 0, 1), (EconomicsInfo.CurrentLevel, EconomicsInfo.CheckPoint, money.GetMoney(), exp.GetExp(), exp.GetUserLevel()));
        Assert.Equal((0, 0, 0, 0, 0, 0), (Var.counterREW, Var.actWeaponType, Var.actWeaponIndex, Var.actClothType, Var.isNewGun, Var.isNewCloth));
        Assert.True(sound.SoundOn && sound.MusicOn);
        Assert.Equal(1, BaseAnalytics.SessionId);
    }

    /// <summary>
    /// The values differ from their defaults and mostly from each other, so a setter or reader that
    /// mixes up two keys shows in the comparison.
    /// </summary>
    [Fact]
    public void Creation_reloads_the_stored_choices_and_counts_on_from_the_stored_session()
    {
        using var game = new GameHost();
        // Written before Load, because the owners read the store when they are created. The 41
        // becomes 42 as this session is counted, while the other values must come back unchanged.
        StoredSettings.SetInt("counterSession", 41);
        StoredSettings.SetInt("isNewGun", 1);
        StoredSettings.SetInt("isNewCloth", 1);
        StoredSettings.SetInt("actWeaponType", 2);
        StoredSettings.SetInt("actWeaponIndex", 1);
        StoredSettings.SetInt("actClothType", 4);
        StoredSettings.SetInt("counter_REW", 9);

        game.Load();

        Assert.Equal(42, Var.counterSession);
        Assert.Equal((1, 1, 2, 1, 4, 9), (Var.isNewGun, Var.isNewCloth, Var.actWeaponType, Var.actWeaponIndex, Var.actClothType, Var.counterREW));
    }

    [Fact]
    public void The_choices_survive_a_restart_of_the_application()
    {
        string folder = Path.Combine(Path.GetTempPath(), "state-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This block closes the first host before the second one opens the same folder, as a
            // real restart would. The step inside it lets the game run a frame after the changes.
            using (GameHost first = new GameHost(dataDirectory: folder).Load())
            {
                Var.actClothType = 3;
                EconomicsInfo.CurrentLevel = 7;
                EconomicsInfo.CheckPoint = 1;
                first.Host.Step();
            }

            using GameHost second = new GameHost(dataDirectory: folder).Load();
            // The session count is 2, one for each Load on this folder; the other three are the
            // values set in the first run.
            Assert.Equal((2, 3, 7, 1), (Var.counterSession, Var.actClothType, EconomicsInfo.CurrentLevel, EconomicsInfo.CheckPoint));
            Assert.True(GameHost.Catalogue.Suit[0].isOpen);
        }
        finally
        {
            // a host that failed before making the folder must not hide why behind a missing-folder error
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Each key here needs its case in both Set and Get.
    /// </summary>
    [Theory]
    [InlineData("counterSession")]
    [InlineData("counter_REW")]
    [InlineData("actWeaponType")]
    [InlineData("actWeaponIndex")]
    [InlineData("actClothType")]
    [InlineData("isNewGun")]
    [InlineData("isNewCloth")]
    public void Every_setter_writes_through_at_once_and_stores_any_int(string key)
    {
        using var game = new GameHost();
        // A positive value and then a negative one, both stored as they are: the setters don't
        // limit the range. The negative one also shows that an earlier value is overwritten.
        foreach (int value in new[] { 7, -3 })
        {
            Set(key, value);
            // Neither value equals the fallback 0, so a setter that wrote nothing to the store
            // would fail here. Get then checks the value on the owner's side.
            Assert.Equal(value, StoredSettings.GetInt(key, 0));
            Assert.Equal(value, Get(key));
        }
    }

    [Fact]
    public void Creation_loads_the_data_asset_and_leaves_it_empty_when_missing()
    {
        // With nothing registered under the path, Load must still succeed and leave MainData null.
        // The block closes this host before the second one starts.
        using (new GameHost().Load())
        {
            Assert.Null(Var.MainData);
        }

        var data = new GameData { Bullet = new Template("Bullet", static _ => { }) };
        using var game = new GameHost();
        // Has to come before Load, which looks the asset up. The test then expects this very
        // instance, not a copy.
        game.World.Resources.Register(Var.GAME_DATA_PATH, data);
        game.Load();
        Assert.Same(data, Var.MainData);
    }

    [Fact]
    public void Stored_settings_on_the_hot_paths_do_not_allocate()
    {
        using GameHost game = new GameHost().Load();
        EconomicsInfo economy = EconomicsInfo.Instance!;
        // A first run takes the one-off allocations of first use, so that the measured run counts
        // just what repeated use costs.
        Churn(economy, 100);
        // This counter covers the current thread alone, so tests running in parallel can't add to
        // it. The limit is exactly zero over 1000 rounds.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Churn(economy, 1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// One round of the reads and writes to be measured. CheckPoint goes from 0 to 1 and back, and
    /// the flags alternate between 0 and 1 with i, so the setters get changing values and not the
    /// same one again.
    /// </summary>
    private static void Churn(EconomicsInfo economy, int rounds)
    {
        for (int i = 0; i < rounds; i++)
        {
            EconomicsInfo.CheckPoint = EconomicsInfo.CheckPoint + 1;
            _ = economy.GetCountCheckpoints();
            Var.isNewGun = i & 1;
            Var.isNewCloth = Var.isNewGun;
            EconomicsInfo.CheckPoint = 0;
        }
    }

    /// <summary>
    /// Text keys are skipped, since their default isn't a number.
    /// </summary>
    private static List<string> OnesOf(IReadOnlyList<StoredKey> keys)
    {
        var ones = new List<string>();
        foreach (StoredKey k in keys)
        {
            if (!k.IsText && k.DefaultInt == 1)
            {
                ones.Add(k.Key);
            }
        }

        return ones;
    }

    /// <summary>
    /// Reaches a static property by its key, so that one theory can cover them all. The last case
    /// also takes any unknown key, so a new key needs a case of its own before it.
    /// </summary>
    private static void Set(string key, int value)
    {
        switch (key)
        {
            case "counterSession": Var.counterSession = value; break;
            case "counter_REW": Var.counterREW = value; break;
            case "actWeaponType": Var.actWeaponType = value; break;
            case "actWeaponIndex": Var.actWeaponIndex = value; break;
            case "actClothType": Var.actClothType = value; break;
            case "isNewGun": Var.isNewGun = value; break;
            default: Var.isNewCloth = value; break;
        }
    }

    /// <summary>
    /// The reading counterpart of Set; both must map a key to the same property.
    /// </summary>
    private static int Get(string key) => key switch
    {
        "counterSession" => Var.counterSession,
        "counter_REW" => Var.counterREW,
        "actWeaponType" => Var.actWeaponType,
        "actWeaponIndex" => Var.actWeaponIndex,
        "actClothType" => Var.actClothType,
        "isNewGun" => Var.isNewGun,
        _ => Var.isNewCloth,
    };
}
