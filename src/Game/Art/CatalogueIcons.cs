using System;
using Platform.UI.Sprites;

namespace Game.Art;

/// <summary>
/// The icons the catalogue's records name: "icon_pistol_", "icon_auto_", "icon_shotgun_" or "icon_suit_" and a number
/// from 1 to 9, each drawn with the art kit's icon of its kind.
/// </summary>
public static class CatalogueIcons
{
    private static readonly (string Prefix, IconKind Kind)[] s_kinds =
    [
        ("icon_pistol_", IconKind.Pistol),
        ("icon_auto_", IconKind.Rifle),
        ("icon_shotgun_", IconKind.Shotgun),
        ("icon_suit_", IconKind.Hat),
    ];

    public static bool TryKind(string? id, out IconKind kind)
    {
        kind = default;
        if (id is null)
        {
            return false;
        }

        foreach ((string prefix, IconKind k) in s_kinds)
        {
            if (id.Length == prefix.Length + 1 && id.StartsWith(prefix, StringComparison.Ordinal) && id[^1] is >= '1' and <= '9')
            {
                kind = k;
                return true;
            }
        }

        return false;
    }

    /// <summary>A weapon's icon: one of the three weapon kinds.</summary>
    public static bool IsWeaponIcon(string? id) => TryKind(id, out IconKind kind) && kind != IconKind.Hat;

    public static bool IsSuitIcon(string? id) => TryKind(id, out IconKind kind) && kind == IconKind.Hat;
}
