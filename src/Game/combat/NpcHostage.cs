using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;

namespace Game.Combat;

/// <summary>
/// A hostage among the enemies: hands up, never shoots, calls for help a few seconds into the level, loses the
/// level when it dies, and on a win walks up to its own end point beside the player and cheers.
/// </summary>
public sealed class NpcHostage : Npc
{
    public const string HostageTag = "Hostage";

    /// <summary>Game seconds from the start of play to the call for help.</summary>
    public const float HelpDelay = 5f;

    /// <summary>How far short of its end point a freed hostage appears, and how long it walks the rest.</summary>
    public const float WalkInDistance = 3f;
    public const float WalkInSeconds = 1.2f;

    private static readonly Action<NpcHostage> s_arrived = static h => h.Arrived();

    private Action? _freeHostage;
    private Action? _showBubble;
    private GameStateManager? _gameState;

    public override void CashAll()
    {
        base.CashAll();
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        if (GameMain.Instance is { } main)
        {
            main.OnFreedomHostage.Add(_freeHostage ??= FreeHostage);
        }

        _gameState = World.FindFirstActive<GameStateManager>();
        _gameState?.onStartGame.AddListener(_showBubble ??= ShowHostageBubble);
        PlayAnim("type", 1);
    }

    protected override void Start()
    {
        base.Start();

        // the bandits took the hostage's gun: it rides in the holster unseen
        if (goWeapon is not null)
        {
            var renderers = new List<MeshRenderer>();
            goWeapon.GetComponentsInChildren(renderers, true);
            for (int i = 0; i < renderers.Count; i++)
            {
                renderers[i].Enabled = false;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_freeHostage is not null && GameMain.Instance is { } main)
        {
            main.OnFreedomHostage.Remove(_freeHostage);
        }

        if (_showBubble is not null && IsLive(_gameState))
        {
            _gameState.onStartGame.RemoveListener(_showBubble);
        }
    }

    public void ShowHostageBubble() => Invoke(nameof(ShowHostageBubbleDelayed), HelpDelay);

    public void ShowHostageBubbleDelayed()
    {
        if (srBubble is null || health <= 0)
        {
            return;
        }

        srBubble.GameObject.SetActive(true);
        srBubble.GetComponent<EnemySpeakBubble>()?.ShowHit(EnemySpeakBubble.HitType.help);
    }

    public override void Die()
    {
        StopAllCoroutines();
        CancelInvoke();
        health--;
        CombatLinks.Require().LevelLose();
        ActivateRagdoll(Vector3.Zero);
    }

    /// <summary>Takes the first free end point and walks the last steps onto it.</summary>
    public void FreeHostage()
    {
        if (health <= 0)
        {
            return;
        }

        CancelInvoke();
        srBubble?.GameObject.SetActive(false);
        PlayAnim("isFinal", true);

        List<Transform> points = (GameMain.Instance ?? throw new InvalidOperationException($"{Name}: no GameMain to free the hostage.")).HostageFinalPoints;
        if (points.Count == 0)
        {
            throw new InvalidOperationException($"{Name}: GameMain.HostageFinalPoints has no point left for this hostage; the map needs one end point per hostage.");
        }

        Transform point = points[0];
        points.RemoveAt(0);

        // the trigger stays behind: nothing may lose the level for a freed hostage
        if (col is not null)
        {
            col.Enabled = false;
        }

        if (agent is not null)
        {
            agent.Enabled = false;
        }

        Transform self = Transform;
        self.SetParent(point, false);
        self.LocalRotation = Quaternion.Identity;
        self.LocalPosition = new Vector3(0f, 0f, -WalkInDistance);
        PlayAnim("isRun", true);
        self.LocalMoveTo(Vector3.Zero, WalkInSeconds).SetEase(Ease.Linear).OnComplete(this, s_arrived);
    }

    private void Arrived()
    {
        Transform.LocalPosition = Vector3.Zero;
        PlayAnim("isRun", false);
    }

    /// <summary>Editor aid: tag the hostage, then snap it onto its placeholder.</summary>
    protected override void OnValidate()
    {
        if (GameObject.Tag != HostageTag)
        {
            GameObject.Tag = HostageTag;
            return;
        }

        Transform.LocalPosition = Vector3.Zero;
    }
}
