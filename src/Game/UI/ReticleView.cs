using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.UI;

/// <summary>
/// Keeps the reticle's picture in front of what it aims at. The aim cart glides through the enemies' bodies, so a
/// sprite at the cart would sink into the chest it covers; this one is drawn <see cref="pull"/> units nearer the
/// camera along the same sight line, shrunk by the same ratio so it keeps its on-screen size. The cart itself, which
/// the aim ray and the shots use, does not move. Over a standing enemy the reticle locks: it takes its second colour
/// and its second shape (a closed, larger ring with corner ticks), so the lock reads without telling colours apart.
/// </summary>
public sealed class ReticleView : Behaviour
{
    /// <summary>How far toward the camera the picture is drawn, in world units; more than an aiming arm's reach.</summary>
    public float pull = 3f;

    public static readonly Color IdleColour = Color.Green;
    public static readonly Color LockedColour = Color.Red;

    // blue and orange stay apart for the common red-green deficiencies (and for most blue-yellow ones by brightness)
    public static readonly Color ColourVisionIdle = new(0.15f, 0.55f, 1f);
    public static readonly Color ColourVisionLocked = new(1f, 0.55f, 0.05f);

    public Color idleColour = IdleColour;
    public Color lockedColour = LockedColour;

    /// <summary>The two shapes (set by the scene); without them only the colour changes.</summary>
    public Texture2D? idleTexture;
    public Texture2D? lockedTexture;

    private SpriteRenderer? _sprite;

    /// <summary>The reticle shows its locked colour.</summary>
    public bool IsLocked => Sprite is { } s && s.Color == lockedColour;

    /// <summary>Switches the two colours to the colour-vision pair or back.</summary>
    public void UsePalette(bool colourVision)
    {
        bool locked = IsLocked;
        idleColour = colourVision ? ColourVisionIdle : IdleColour;
        lockedColour = colourVision ? ColourVisionLocked : LockedColour;
        Show(locked);
    }

    /// <summary>Shows the locked look over a standing enemy, the idle look elsewhere.</summary>
    public void Show(bool locked)
    {
        if (Sprite is not { } s)
        {
            return;
        }

        s.Color = locked ? lockedColour : idleColour;
        Texture2D? texture = locked ? lockedTexture : idleTexture;
        if (texture is not null)
        {
            s.Texture = texture;
        }
    }

    private SpriteRenderer? Sprite => EngineObject.IsLive(_sprite) ? _sprite : _sprite = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        Transform? cart = Transform.Parent;
        Platform.Rendering.Camera? camera = Platform.Rendering.Camera.Main;
        if (cart is null || camera is null)
        {
            return;
        }

        Vector3 at = cart.Position;
        Vector3 toCamera = camera.Transform.Position - at;
        float distance = toCamera.Length();

        // right at the camera there is nothing to stand in front of
        if (distance <= pull * 2f)
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = Vector3.One;
            return;
        }

        Transform.Position = at + (toCamera * (pull / distance));
        Transform.LocalScale = new Vector3((distance - pull) / distance);
    }
}
