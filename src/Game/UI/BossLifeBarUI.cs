using System;
using System.Numerics;
using Game.Combat;
using Platform.Core;
using Platform.Device;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The boss's health bar under the HUD: full at the boss's health when play starts, one step shorter per hit, drawn as
/// one segment per health point; a hit flashes the segment it takes, which then goes dark. A bar made before the boss
/// has taken its health from the catalogue takes its length from the boss's first report.
/// </summary>
public sealed class BossLifeBarUI : Behaviour
{
    public const float FlashSeconds = 0.35f;
    public const float SegmentGap = 8f;

    public Slider? lifeBar;
    public NpcEnemyBoss? enemy;

    /// <summary>Where the segments are laid out, side by side (optional; set in the template).</summary>
    public RectTransform? segments;

    public Color colorLit = new(0.86f, 0.14f, 0.12f);
    public Color colorLost = new(0.16f, 0.1f, 0.09f, 0.9f);
    public Color colorFlash = new(1f, 0.95f, 0.8f);

    private readonly System.Collections.Generic.List<Image> _segments = new();
    private readonly System.Collections.Generic.List<float> _flash = new();
    private int _lit;

    /// <summary>Segments still lit: the boss's health points left.</summary>
    public int LitSegments => _lit;

    /// <summary>Segments in all: the boss's health when the fight began.</summary>
    public int SegmentCount => _segments.Count;

    /// <summary>A segment is flashing now.</summary>
    public bool IsFlashing(int index) => index >= 0 && index < _flash.Count && _flash[index] > 0f;

    private Action<int>? _changeHealth;
    private bool _maxKnown;

    public void ChangeHealth(int health)
    {
        if (lifeBar is null)
        {
            return;
        }

        if (!_maxKnown)
        {
            _maxKnown = true;
            lifeBar.MaxValue = health;
            Build(health);
        }

        lifeBar.Value = health;
        Light(health);
    }

    protected override void Update()
    {
        float dt = World.TimeState.UnscaledDeltaTime;
        for (int i = 0; i < _flash.Count; i++)
        {
            if (_flash[i] <= 0f)
            {
                continue;
            }

            _flash[i] -= dt;
            float k = Math.Clamp(_flash[i] / FlashSeconds, 0f, 1f);
            _segments[i].Color = Color.Lerp(colorLost, colorFlash, k);
        }
    }

    // one segment per point, side by side across the trough
    private void Build(int count)
    {
        if (segments is null || count <= 0 || _segments.Count > 0)
        {
            return;
        }

        if (lifeBar?.Fill is { } fill)
        {
            fill.Enabled = false;
        }

        Vector2 box = segments.SizeDelta;
        float width = (box.X - (SegmentGap * (count - 1))) / count;
        for (int i = 0; i < count; i++)
        {
            RectTransform r = UiBuilder.Create("Segment", segments, new Vector2(width, box.Y), new Vector2((-box.X * 0.5f) + (width * 0.5f) + (i * (width + SegmentGap)), 0f));
            Image image = r.AddImage(colorLit);
            image.RaycastTarget = false;
            _segments.Add(image);
            _flash.Add(0f);
        }

        _lit = count;
    }

    private void Light(int health)
    {
        int lit = Math.Clamp(health, 0, _segments.Count);
        for (int i = lit; i < _lit; i++)
        {
            _flash[i] = FlashSeconds;
            _segments[i].Color = colorFlash;
        }

        for (int i = 0; i < lit; i++)
        {
            _segments[i].Color = colorLit;
            _flash[i] = 0f;
        }

        _lit = lit;
    }

    protected override void Awake()
    {
        enemy ??= World.FindFirstActive<NpcEnemyBoss>();
        if (enemy is null)
        {
            Debug.LogError("Boss not found");
            return;
        }

        _changeHealth ??= ChangeHealth;
        int health = enemy.AddHealthListener(_changeHealth);
        if (lifeBar is not null)
        {
            lifeBar.MinValue = 0f;
            lifeBar.MaxValue = health;
            lifeBar.Value = health;
        }

        // before its start the boss still has the default single point; its start reports the real one
        _maxKnown = enemy.HealthReady;
        if (_maxKnown)
        {
            Build(health);
        }
    }

    protected override void OnDestroy()
    {
        if (_changeHealth is not null && EngineObject.IsLive(enemy))
        {
            enemy.RemoveHealthListener(_changeHealth);
        }
    }
}
