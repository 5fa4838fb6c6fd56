using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Core;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The first level's hint for a player who has never won a level: a pulsing hand under the reticle, pointing up
/// at it, and one line saying when to tap, shown from the start of play until the first shot. Both keep below the
/// feet of every enemy in view, so they never cover one.
/// </summary>
public sealed class FirstShotHint : Behaviour
{
    /// <summary>Stored level index the hint is shown on.</summary>
    public const int Level = 0;

    public RectTransform? hand;
    public RectTransform? line;
    public Canvas? canvas;

    /// <summary>Canvas units between the lowest enemy's feet and the fingertip.</summary>
    public float margin = 30f;

    /// <summary>Canvas units between the hand's bottom and the line's top.</summary>
    public float lineGap = 12f;

    /// <summary>Pulses per second, and how much the hand grows at the top of each.</summary>
    public float pulseRate = 1.6f;
    public float pulseGrow = 0.15f;

    private readonly List<NpcEnemy> _enemies = new();
    private Action<int>? _spent;
    private IBullet? _bullets;
    private bool _showing;
    private bool _done;

    /// <summary>True on the first level of a player who has never won one.</summary>
    public static bool Wanted => EconomicsInfo.CurrentLevel == Level && GameStateManager.LevelsWon == 0;

    /// <summary>True while the hint is up.</summary>
    public bool IsShowing => _showing;

    /// <summary>Play started: up it comes, unless this player needs it no more.</summary>
    public void Show()
    {
        if (_done || !Wanted)
        {
            return;
        }

        _enemies.Clear();
        MapSettings.Instance?.CreatedMap?.GetComponentsInChildren(_enemies, false);
        _showing = true;
    }

    /// <summary>The first shot: the hint has done its work for this level.</summary>
    public void Hide()
    {
        _done = true;
        _showing = false;
        SetVisible(false);
    }

    protected override void Start()
    {
        SetVisible(false);
        _bullets = World.FindFirstActive<BulletStore>();
        if (_bullets is not null)
        {
            _spent = _ => Hide();
            _bullets.AddSpendListener(_spent);
        }
    }

    protected override void OnDestroy()
    {
        if (_bullets is not null && _spent is not null)
        {
            _bullets.RemoveSpendListener(_spent);
        }
    }

    protected override void LateUpdate()
    {
        if (!_showing || hand is null || canvas is null)
        {
            return;
        }

        DollyCart? cart = GameMain.Instance?.target;
        Platform.Rendering.Camera? camera = Platform.Rendering.Camera.Main;
        if (cart is null || !cart.GameObject.ActiveInHierarchy || camera is null)
        {
            // between the start and the sweep, and while the camera turns, there is no reticle to point at
            SetVisible(false);
            return;
        }

        float width = World.Screen.Width, height = World.Screen.Height, scale = Math.Max(canvas.ScaleFactor, 1e-6f);
        Vector3 reticle = camera.WorldToScreenPoint(cart.Transform.Position);
        if (reticle.Z <= 0f)
        {
            SetVisible(false);
            return;
        }

        // window pixels, y down: the fingertip goes under the lowest feet on screen, and under the reticle
        float top = reticle.Y;
        for (int i = 0; i < _enemies.Count; i++)
        {
            NpcEnemy enemy = _enemies[i];
            if (!EngineObject.IsLive(enemy) || !enemy.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 feet = camera.WorldToScreenPoint(enemy.Transform.Position);
            if (feet.Z > 0f && feet.X >= 0f && feet.X <= width)
            {
                top = Math.Max(top, feet.Y);
            }
        }

        top += margin * scale;
        float pulse = 1f + (pulseGrow * MathF.Abs(MathF.Sin(MathF.PI * pulseRate * Time.RealTime)));
        hand.AnchoredPosition = new Vector2(reticle.X / scale, (height - top) / scale);
        hand.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        if (line is not null)
        {
            line.AnchoredPosition = new Vector2(width / scale / 2f, ((height - top) / scale) - hand.SizeDelta.Y - lineGap);
        }

        SetVisible(true);
    }

    private void SetVisible(bool visible)
    {
        if (hand is not null && hand.GameObject.ActiveSelf != visible)
        {
            hand.GameObject.SetActive(visible);
        }

        if (line is not null && line.GameObject.ActiveSelf != visible)
        {
            line.GameObject.SetActive(visible);
        }
    }
}
