using Platform.Content;
using Platform.Core;
using Platform.Storage;

namespace Game.Core;

/// <summary>
/// The player's persisted choices and counters. Every property reads the in-memory value and every setter
/// stores it and writes it to the stored settings at once. The values belong to the current world.
/// </summary>
[ExecutionOrder(ExecutionOrders.Var)]
public sealed class Var : Singleton<Var>
{
    public const string COUNTER_SESSION = "counterSession";
    public const string COUNTER_REW = "counter_REW";
    public const string ACT_WEAPON_TYPE = "actWeaponType";
    public const string ACT_WEAPON_INDEX = "actWeaponIndex";
    public const string ACT_CLOTH_TYPE = "actClothType";
    public const string IS_NEW_GUN = "isNewGun";
    public const string IS_NEW_CLOTH = "isNewCloth";
    public const string GAME_DATA_PATH = "[Project]/GameData";

    private static VarState S => GameStatics.Current.State<VarState>();

    public static int counterSession
    {
        get => S._counterSession;
        set => Write(ref S._counterSession, COUNTER_SESSION, value);
    }

    public static int counterREW
    {
        get => S._counterREW;
        set => Write(ref S._counterREW, COUNTER_REW, value);
    }

    public static int actWeaponType
    {
        get => S._actWeaponType;
        set => Write(ref S._actWeaponType, ACT_WEAPON_TYPE, value);
    }

    public static int actWeaponIndex
    {
        get => S._actWeaponIndex;
        set => Write(ref S._actWeaponIndex, ACT_WEAPON_INDEX, value);
    }

    public static int actClothType
    {
        get => S._actClothType;
        set => Write(ref S._actClothType, ACT_CLOTH_TYPE, value);
    }

    public static int isNewGun
    {
        get => S._isNewGun;
        set => Write(ref S._isNewGun, IS_NEW_GUN, value);
    }

    public static int isNewCloth
    {
        get => S._isNewCloth;
        set => Write(ref S._isNewCloth, IS_NEW_CLOTH, value);
    }

    /// <summary>The game's data asset; null until the first creation step, and if the resource is missing.</summary>
    public static GameData? MainData
    {
        get => S.MainData;
        set => S.MainData = value;
    }

    protected override void Awake()
    {
        // A duplicate being destroyed still reloads and counts the session, as every creation step does.
        base.Awake();
        VarState s = S;
        s._counterSession = StoredSettings.GetInt(COUNTER_SESSION, 0);
        counterSession = Saturating.Add(s._counterSession, 1);
        s._isNewGun = StoredSettings.GetInt(IS_NEW_GUN, 0);
        s._isNewCloth = StoredSettings.GetInt(IS_NEW_CLOTH, 0);
        s._actWeaponType = StoredSettings.GetInt(ACT_WEAPON_TYPE, 0);
        s._actWeaponIndex = StoredSettings.GetInt(ACT_WEAPON_INDEX, 0);
        s._actClothType = StoredSettings.GetInt(ACT_CLOTH_TYPE, 0);
        s._counterREW = StoredSettings.GetInt(COUNTER_REW, 0);
        MainData = Resources.Load<GameData>(GAME_DATA_PATH);
    }

    private static void Write(ref int field, string key, int value)
    {
        field = value;
        StoredSettings.SetInt(key, value);
    }
}
