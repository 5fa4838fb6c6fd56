using Game.Core;
using Platform.Core;
using Rng = Platform.Core.Random;

namespace Game.Progress;

/// <summary>The catalogue's lookups; one instance for the whole run.</summary>
[ExecutionOrder(ExecutionOrders.EquipmentsInfo)]
public sealed class EquipmentsInfo : Singleton<EquipmentsInfo>
{
    /// <summary>The catalogue, set by the scene.</summary>
    public Equipments equip = new();

    public WeaponInfo GetActiveGun() => equip.Gun[Var.actWeaponType].Params[Var.actWeaponIndex];

    /// <summary>A weapon for an enemy: a pistol or a shotgun, owned or not; never an automatic.</summary>
    public Template? GetRandomGun() => DrawRandomGun().weaponTemplate;

    internal WeaponInfo DrawRandomGun()
    {
        int r = Rng.Range(0, 10);
        int group = r % 2 == 1 ? 2 : 0;
        WeaponInfo[] variants = equip.Gun[group].Params;
        return variants[Rng.Range(0, variants.Length)];
    }

    public WeaponInfo[] GetWeaponParametrs(int type) => equip.Gun[type].Params;

    /// <summary>The mesh id of a variant (resolved into a mesh by the equipment screen).</summary>
    public string GetMeshWeapon(int type, int index) => equip.Gun[type].Params[index].mesh;

    public ClothInfo[] GetClothParametrs() => equip.Suit;

    public string GetMeshHat(int type) => equip.Suit[type].HatMesh;

    public string GetMeshMask(int type) => equip.Suit[type].MaskMesh;

    public string GetMeshBelt(int type) => equip.Suit[type].BeltMesh;

    public string[] GetMeshBracelet(int type) => equip.Suit[type].Bracelet;

    public string[] GetMeshArmband(int type) => equip.Suit[type].Armband;

    public string GetSuitTexture(int type) => equip.Suit[type].Tex;

    // Once per run; repeating it every start never un-owns anything.
    protected override void Start()
    {
        equip.Gun[0].Params[0].isOpen = true;
        equip.Suit[0].isOpen = true;
    }
}
