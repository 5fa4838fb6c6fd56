/*
 * OnTriggerEnter only counts the hit and restarts a countdown; Update turns the time left into a
 * blend from Flash back to Normal.
 */
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace App.Showcase;

/// <summary>Lights its own material up when something enters its trigger, fading back over <see cref="Seconds"/>.</summary>
internal sealed class FlashOnHit : Behaviour
{
    private Material? _material;
    private float _left;

    public Color Normal { get; set; } = Color.White;

    public Color Flash { get; set; } = new(1f, 0.9f, 0.3f);

    public float Seconds { get; set; } = 0.3f;

    public int Hits { get; private set; }

    protected override void Awake()
    {
        // The colour is written to the shared material, so anything else using that material
        // changes too.
        _material = GetComponent<MeshRenderer>()?.SharedMaterial;
        if (_material is not null)
        {
            _material.Color = Normal;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Hits++;
        _left = Seconds;
    }

    protected override void Update()
    {
        if (_material is null || _left <= 0f)
        {
            return;
        }

        _left -= Time.DeltaTime;
        // With Seconds at 0.3 and 0.15 left, the colour is halfway. The last step lands exactly on
        // Normal.
        _material.Color = Color.Lerp(Normal, Flash, _left > 0f ? _left / Seconds : 0f);
    }
}
