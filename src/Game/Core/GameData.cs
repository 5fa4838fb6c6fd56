using System.Collections.Generic;
using Platform.Core;
using Platform.Rendering;

namespace Game.Core;

/// <summary>The data asset of the templates and map lists the game instantiates (loaded by <see cref="Var"/>).</summary>
public sealed class GameData
{
    /// <summary>Shared material of the player's suit; its "_MainTex" is the equipped suit's texture.</summary>
    public Material? matSuit;

    public Template? LotteryPanel;
    public Template? GunShopPanel;
    public Template? InfoLine;
    public Template? Loadscreen;
    public Template? Player;
    public Template? Baloon;
    public Template? Bullet;
    public Template? Target;
    public Template? Lottery;
    public Template? GunShop;

    /// <summary>One entry per map: an object whose children are that map's aim paths, in order.</summary>
    public List<Template> TargetPaths = new();

    /// <summary>The maps, one per level.</summary>
    public List<Template> Level = new();
}
