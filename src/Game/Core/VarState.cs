namespace Game.Core;

// The per-world values behind Var's static properties (held by GameStatics).
internal sealed class VarState
{
    public int _counterSession;
    public int _counterREW;
    public int _actWeaponType;
    public int _actWeaponIndex;
    public int _actClothType;
    public int _isNewGun;
    public int _isNewCloth;
    public GameData? MainData;
}
