using System;
using System.Numerics;
using Game.Combat;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;

namespace Game.Camera;

/// <summary>
/// When an enemy's shot loses the level, the camera holds on that enemy from where the view is, closer in, with a
/// marker over its head, until the lose screen opens over it.
/// </summary>
public sealed class LossFocus : Behaviour
{
    public const int ActivationPriority = 60;

    /// <summary>How far above the head point the marker floats.</summary>
    public const float MarkerLift = 1.3f;

    /// <summary>The focus camera (set in the scene); disabled until a loss.</summary>
    internal VirtualCamera? cam;

    /// <summary>The point the camera looks at (set in the scene).</summary>
    internal Transform? lookAt;

    /// <summary>The marker over the enemy (set in the scene); inactive until a loss.</summary>
    internal GameObject? marker;

    /// <summary>Set by the scene.</summary>
    internal GameStateManager? gameState;

    private Action? _onFocus;

    /// <summary>The enemy the camera holds on, while it does.</summary>
    public Transform? Focused { get; private set; }

    /// <summary>Turns the camera to the enemy the loss is about and puts the marker over it.</summary>
    public void Focus()
    {
        Transform? enemy = LossReport.Current.About;
        if (!IsLive(enemy) || cam is null || lookAt is null)
        {
            return;
        }

        Vector3 head = enemy.GameObject.GetComponent<Npc>() is { } npc ? npc.GetHat() : enemy.Position + new Vector3(0f, 2f, 0f);
        lookAt.Position = head - new Vector3(0f, 0.6f, 0f);
        if (Platform.Rendering.Camera.Main is { } main)
        {
            cam.Transform.Position = main.Transform.Position;
        }

        cam.Follow = null;
        cam.LookAt = lookAt;
        cam.Enabled = true;
        cam.Priority = ActivationPriority;
        if (marker is not null)
        {
            marker.Transform.Position = head + new Vector3(0f, MarkerLift, 0f);
            marker.SetActive(true);
        }

        Focused = enemy;
    }

    protected override void Start()
    {
        gameState ??= World.FindFirstActive<GameStateManager>();
        if (gameState is not null)
        {
            gameState.onLossFocus.AddListener(_onFocus ??= Focus);
        }
    }

    protected override void OnDestroy()
    {
        if (_onFocus is not null && IsLive(gameState))
        {
            gameState.onLossFocus.RemoveListener(_onFocus);
        }
    }
}
