using Platform.Core;
using Platform.Effects;

namespace Platform.Tests.Effects;

/// <summary>Plays its effect again every <see cref="Every"/> frames, like a weapon firing.</summary>
public sealed class Replayer : Behaviour
{
    private ParticleEffect? _effect;
    private int _frame;

    public int Every { get; set; } = 10;

    protected override void Awake() => _effect = GetComponent<ParticleEffect>();

    protected override void Update()
    {
        if (++_frame % Every == 0)
        {
            _effect!.Play();
        }
    }
}
