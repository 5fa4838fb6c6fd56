using Platform.CameraRig;
using Platform.Core;

namespace App.Showcase;

/// <summary>Swaps the priorities of two virtual cameras every <see cref="Interval"/> seconds, so the brain blends
/// from one to the other.</summary>
internal sealed class PrioritySwap : Behaviour
{
    private float _wait;

    public VirtualCamera? First { get; set; }

    public VirtualCamera? Second { get; set; }

    /// <summary>Seconds before the first swap.</summary>
    public float FirstSwap { get; set; } = 1f;

    public float Interval { get; set; } = 3f;

    public int Swaps { get; private set; }

    protected override void Start() => _wait = FirstSwap;

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f || !IsLive(First) || !IsLive(Second))
        {
            return;
        }

        (First.Priority, Second.Priority) = (Second.Priority, First.Priority);
        Swaps++;
        _wait += Interval;
    }
}
