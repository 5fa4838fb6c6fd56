using System;
using Game.Art;
using Game.Core;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>
/// The shared materials of the level's cast that the NPC settings re-dress per location: the balloons' one material,
/// and the per-location textures of the two enemy suits the bandits wear most. One per world.
/// </summary>
public sealed class CastLooks
{
    /// <summary>Balloon colours by zero-based location: red over the desert, blue over the snow, yellow at dusk.</summary>
    public static readonly Color[] BalloonColors = { new(0.86f, 0.16f, 0.14f), new(0.2f, 0.42f, 0.9f), new(1f, 0.78f, 0.16f) };

    /// <summary>The light along the bandits' silhouettes by location: the sun's colour, strong enough to part a dark coat from a dark wall.</summary>
    public static readonly Color[] RimColors = { new(1f, 0.97f, 0.9f, 1f), new(1f, 1f, 1f, 1f), new(1f, 0.92f, 0.8f, 1f) };

    private Material? _balloon;
    private Texture2D[]? _enemy;
    private Texture2D[]? _enemyDress;

    public static CastLooks Current => GameStatics.Current.State<CastLooks>();

    public Material Balloon => _balloon ??= new Material("Baloon") { Color = BalloonColors[0] };

    /// <summary>Textures of the bandits' suit by location: desert dust, a winter coat, the dusk's darker cloth.</summary>
    public Texture2D[] EnemyTextures => _enemy ??= Paint(SuitKind.Bandit);

    public Texture2D[] EnemyDressTextures => _enemyDress ??= Paint(SuitKind.Outlaw);

    /// <summary>A bandit suit as it is dressed in one location: deeper cloth in the desert, a winter coat, darker at dusk.</summary>
    public static SuitStyle StyleFor(SuitKind kind, int location)
    {
        SuitStyle style = SuitTextures.Get(kind);
        return location switch
        {
            1 => style with { Name = style.Name + " winter", Shirt = Mix(style.Shirt, new Color32(70, 96, 140)), Coat = Mix(style.Coat, new Color32(200, 200, 210)), Hat = Mix(style.Hat, new Color32(80, 70, 64)) },
            2 => style with { Name = style.Name + " dusk", Shirt = Mix(style.Shirt, new Color32(20, 14, 30)), Vest = style.Vest is { } vest ? Mix(vest, new Color32(16, 12, 16)) : null, Trousers = Mix(style.Trousers, new Color32(14, 12, 18)), Hat = Mix(style.Hat, new Color32(14, 12, 14)) },
            // the sun's full light on sand and adobe: a deeper cloth keeps them off the mid-tone walls
            _ => style with { Shirt = Mix(style.Shirt, new Color32(50, 14, 14)), Vest = style.Vest is { } vest ? Mix(vest, new Color32(24, 16, 12)) : null },
        };
    }

    private static Texture2D[] Paint(SuitKind kind)
    {
        var all = new Texture2D[LocationLooks.All.Count];
        for (int i = 0; i < all.Length; i++)
        {
            Texture2D t = SuitTextures.Paint(StyleFor(kind, i));
            t.PointFilter = true;
            all[i] = t;
        }

        return all;
    }

    private static Color32 Mix(Color32 a, Color32 b) => new((byte)((a.R + b.R) / 2), (byte)((a.G + b.G) / 2), (byte)((a.B + b.B) / 2));
}
