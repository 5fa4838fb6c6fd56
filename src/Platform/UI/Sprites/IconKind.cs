namespace Platform.UI.Sprites;

/// <summary>The icons the toolkit can draw.</summary>
public enum IconKind
{
    Circle,
    Ring,
    Coin,
    Bullet,
    Lock,
    GiftBox,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Pistol,
    Rifle,
    Shotgun,
    Hat,
    Star,
    Check,
    Reticle,
}
