using Platform.Core;
using Platform.Effects;

namespace App.Showcase;

/// <summary>Plays the object's particle effect again every <see cref="Interval"/> seconds of game time.</summary>
internal sealed class ReplayEffect : Behaviour
{
    private ParticleEffect? _effect;
    private float _wait;

    public float Interval { get; set; } = 1.5f;

    protected override void Awake() => _effect = GetComponent<ParticleEffect>();

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait <= 0f && _effect is not null)
        {
            _effect.Play();
            _wait = Interval;
        }
    }
}
