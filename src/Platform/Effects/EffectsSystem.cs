using System;
using Platform.Core;

namespace Platform.Effects;

/// <summary>
/// The world's effects: every enabled sprite, line, particle effect, trail and world text, listed for the host to
/// draw. Before drawing each frame it sorts the sprites and advances particles and trails by the frame's game time,
/// so slow motion slows them and a paused game freezes them. A steady frame allocates nothing.
/// </summary>
public sealed class EffectsSystem : WorldService, IFramePhaseHandler
{
    private readonly EffectList<SpriteRenderer> _sprites = new();
    private readonly EffectList<LineRenderer> _lines = new();
    private readonly EffectList<ParticleEffect> _particles = new();
    private readonly EffectList<TrailRenderer> _trails = new();
    private readonly EffectList<WorldText> _texts = new();
    private bool _spritesUnsorted;

    public EffectsSystem(World world)
        : base(world)
    {
        // its own stream, so how many particles flew never changes what the game draws from the world's source
        Random = new RandomSource(unchecked((world.Options.Seed * 7919) + 104_729));
        world.AddPhaseHandler(FramePhase.PreRender, this);
    }

    /// <summary>The current world's effects.</summary>
    public static EffectsSystem Current => World.Current.Service<EffectsSystem>();

    /// <summary>Random source of particle emission.</summary>
    public RandomSource Random { get; }

    /// <summary>Enabled sprites, by <see cref="SpriteRenderer.SortingOrder"/>, then by creation.</summary>
    public ReadOnlySpan<SpriteRenderer> Sprites => _sprites.AsSpan();

    public ReadOnlySpan<LineRenderer> Lines => _lines.AsSpan();

    public ReadOnlySpan<ParticleEffect> ParticleEffects => _particles.AsSpan();

    public ReadOnlySpan<TrailRenderer> Trails => _trails.AsSpan();

    public ReadOnlySpan<WorldText> Texts => _texts.AsSpan();

    public void RunPhase(FramePhase phase)
    {
        if (_spritesUnsorted)
        {
            SortSprites();
        }

        float dt = World.TimeState.FrameDeltaTime;
        ParticleEffect[] effects = _particles.Items;
        for (int i = 0; i < _particles.Count; i++)
        {
            effects[i].Step(dt, Random);
        }

        double now = World.TimeState.GameTime;
        TrailRenderer[] trails = _trails.Items;
        for (int i = 0; i < _trails.Count; i++)
        {
            trails[i].Step(now);
        }
    }

    internal void MarkSpritesUnsorted() => _spritesUnsorted = true;

    internal void Register(EffectRenderer effect)
    {
        switch (effect.Kind)
        {
            case EffectKind.Sprite:
                _sprites.Add((SpriteRenderer)effect);
                _spritesUnsorted = true;
                break;
            case EffectKind.Line:
                _lines.Add((LineRenderer)effect);
                break;
            case EffectKind.Particles:
                _particles.Add((ParticleEffect)effect);
                break;
            case EffectKind.Trail:
                _trails.Add((TrailRenderer)effect);
                break;
            case EffectKind.Text:
                _texts.Add((WorldText)effect);
                break;
        }
    }

    internal void Unregister(EffectRenderer effect)
    {
        switch (effect.Kind)
        {
            case EffectKind.Sprite:
                _sprites.Remove((SpriteRenderer)effect);
                _spritesUnsorted = true;
                break;
            case EffectKind.Line:
                _lines.Remove((LineRenderer)effect);
                break;
            case EffectKind.Particles:
                _particles.Remove((ParticleEffect)effect);
                break;
            case EffectKind.Trail:
                _trails.Remove((TrailRenderer)effect);
                break;
            case EffectKind.Text:
                _texts.Remove((WorldText)effect);
                break;
        }
    }

    private void SortSprites()
    {
        // insertion sort: the list is nearly in order after a few adds, and it needs no comparer object
        SpriteRenderer[] items = _sprites.Items;
        for (int i = 1; i < _sprites.Count; i++)
        {
            int j = i;
            while (j > 0 && Before(items[j], items[j - 1]))
            {
                _sprites.Swap(j, j - 1);
                j--;
            }
        }

        _spritesUnsorted = false;
    }

    private static bool Before(SpriteRenderer a, SpriteRenderer b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.InstanceId < b.InstanceId);
}
