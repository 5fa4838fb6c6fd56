using Game.Core;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>
/// A sign over a hostage's head (a figure with its hands up on a plate, nothing like the reticle's ring) while it
/// stands among the enemies: gone once it is freed or killed, except on the hostage whose hit lost the level, which
/// stays marked in red.
/// </summary>
public sealed class HostageMarker : Behaviour
{
    public static readonly Color HitColour = new(1f, 0.25f, 0.2f);

    /// <summary>The sign (set by the scene).</summary>
    public SpriteRenderer? marker;

    private Npc? _npc;
    private bool _freed;
    private bool _shown = true;
    private System.Action? _onFreed;

    /// <summary>The sign is up.</summary>
    public bool Shown => _shown;

    protected override void Awake() => _npc = GetComponent<Npc>();

    protected override void Start()
    {
        if (GameMain.Instance is { } main)
        {
            main.OnFreedomHostage.Add(_onFreed ??= Freed);
        }
    }

    protected override void OnDestroy()
    {
        if (_onFreed is not null && GameMain.Instance is { } main)
        {
            main.OnFreedomHostage.Remove(_onFreed);
        }
    }

    protected override void LateUpdate()
    {
        bool lostBy = ReferenceEquals(LossReport.Current.About, Transform);
        bool show = lostBy || (!_freed && _npc is not null && _npc.GetHealth() > 0);
        if (lostBy && marker is not null && marker.Color != HitColour)
        {
            marker.Color = HitColour;
        }

        if (show != _shown && marker is not null)
        {
            _shown = show;
            marker.GameObject.SetActive(show);
        }
    }

    private void Freed() => _freed = true;
}
