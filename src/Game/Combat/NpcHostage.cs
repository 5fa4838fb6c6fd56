using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>
/// A hostage among the enemies: hands up, never shoots, calls for help a few seconds into the level, loses the
/// level when it dies, and on a win stands on its own end point beside the player and cheers.
/// </summary>
public sealed class NpcHostage : Npc
{
    public const string HostageTag = "Hostage";

    /// <summary>Game seconds from the start of play to the call for help.</summary>
    public const float HelpDelay = 5f;

    private Action? _freeHostage;
    private Action? _showBubble;
    private Action? _shelter;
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
            main.OnCallSeller.Add(_shelter ??= Shelter);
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

        if (_shelter is not null && GameMain.Instance is { } owner)
        {
            owner.OnCallSeller.Remove(_shelter);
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
        LossReport.Current.Note(LossCause.HostageHit, Transform);
        CombatLinks.Require().LevelLose();
        ActivateRagdoll(Vector3.Zero);
    }

    /// <summary>
    /// The level is cleared and the shop comes before the freeing: a late bullet, or one fired at the seller's
    /// stand, must not lose it any more than in the second before a plain win.
    /// </summary>
    public void Shelter()
    {
        if (col is not null)
        {
            col.Enabled = false;
        }
    }

    /// <summary>Takes the first free end point and stands on it, cheering.</summary>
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
        Transform self = Transform;
        self.SetParent(point, false);
        self.LocalPosition = Vector3.Zero;
        self.LocalRotation = Quaternion.Identity;
        points.RemoveAt(0);

        // the trigger stays behind: a bullet still in flight in the second before the win must not lose the level
        if (col is not null)
        {
            col.Enabled = false;
        }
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
