using System;
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Coins that fly from the win screen's coin into the HUD's coin counter, one after another on an arc, each paying its
/// share into the counter as it lands. The coins are made once with the scene and reused; they run on real time.
/// </summary>
public sealed class CoinFly : Behaviour
{
    public const float FlightSeconds = 0.6f;
    public const float Spacing = 0.07f;

    /// <summary>The flying coins (set in the scene; inactive at rest).</summary>
    public RectTransform[] coins = [];

    /// <summary>The canvas they fly over (set in the scene).</summary>
    public Canvas? canvas;

    private readonly float[] _shares = new float[32];
    private readonly int[] _pay = new int[32];
    private Vector2 _from;
    private Vector2 _to;
    private float _clock = -1f;
    private int _count;
    private int _landed;
    private CoinUI? _counter;

    /// <summary>Brings <paramref name="counter"/> over the screens, so the coins are seen landing in it; it stays there until the scene reloads.</summary>
    public void Lift(RectTransform counter)
    {
        if (counter.Transform.Parent != Transform)
        {
            // both parents stretch over the whole canvas, so the counter keeps its place
            counter.Transform.SetParent(Transform, worldPositionStays: false);
            counter.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>Coins are in the air now.</summary>
    public bool Flying => _clock >= 0f;

    /// <summary>Sends <paramref name="amount"/> coins from <paramref name="from"/> into <paramref name="counter"/>'s <paramref name="target"/>.</summary>
    public void Fly(RectTransform from, RectTransform target, CoinUI counter, int amount)
    {
        if (amount <= 0 || coins.Length == 0)
        {
            counter.Arrive(amount);
            return;
        }

        // a flight still under way pays in full first
        Finish();
        _counter = counter;
        _from = from.WindowCenter;
        _to = target.WindowCenter;
        _count = Math.Min(Math.Min(coins.Length, _pay.Length), Math.Max(1, amount / 10));
        int each = amount / _count;
        for (int i = 0; i < _count; i++)
        {
            _pay[i] = i == _count - 1 ? amount - (each * (_count - 1)) : each;
            _shares[i] = 0f;
        }

        _landed = 0;
        _clock = 0f;
    }

    protected override void Update()
    {
        if (_clock < 0f || canvas is null)
        {
            return;
        }

        _clock += World.TimeState.UnscaledDeltaTime;
        float s = MathF.Max(canvas.ScaleFactor, 1e-3f);
        var half = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        for (int i = 0; i < _count; i++)
        {
            RectTransform coin = coins[i];
            float t = (_clock - (i * Spacing)) / FlightSeconds;
            if (t < 0f || _shares[i] >= 1f)
            {
                continue;
            }

            if (t >= 1f)
            {
                _shares[i] = 1f;
                coin.GameObject.SetActive(false);
                _counter?.Arrive(_pay[i]);
                _landed++;
                continue;
            }

            // out and up first, then into the counter
            float e = t * t * (3f - (2f * t));
            Vector2 p = Vector2.Lerp(_from, _to, e) + new Vector2((i % 2 == 0 ? 1f : -1f) * 60f * s * MathF.Sin(t * MathF.PI), -140f * s * MathF.Sin(t * MathF.PI));
            coin.GameObject.SetActive(true);
            coin.AnchoredPosition = new Vector2(p.X - half.X, half.Y - p.Y) / s;
            float size = 1f - (0.35f * e);
            coin.Transform.LocalScale = new Vector3(size, size, 1f);
        }

        if (_landed >= _count)
        {
            _clock = -1f;
        }
    }

    protected override void OnDisable() => Finish();

    // every coin not yet landed pays at once
    private void Finish()
    {
        if (_clock < 0f)
        {
            return;
        }

        for (int i = 0; i < _count; i++)
        {
            if (_shares[i] < 1f)
            {
                _shares[i] = 1f;
                _counter?.Arrive(_pay[i]);
            }

            coins[i].GameObject.SetActive(false);
        }

        _clock = -1f;
    }
}
