using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>
/// Slides each shown speech bubble into the view once the frame's camera is final, so a speaker at the view's edge
/// never has his words cut off, even while the view turns. While the bullet camera closes in on the last enemy the
/// bubbles keep out of its way: a cry fitted for the play view would fill the close view behind his head.
/// </summary>
public sealed class BubbleKeeper : WorldService, IFramePhaseHandler
{
    private readonly List<EnemySpeakBubble> _shown = new(32);

    public BubbleKeeper(World world)
        : base(world) => world.AddPhaseHandler(FramePhase.PreRender, this);

    public void Add(EnemySpeakBubble bubble)
    {
        if (!_shown.Contains(bubble))
        {
            _shown.Add(bubble);
        }
    }

    public void Remove(EnemySpeakBubble bubble) => _shown.Remove(bubble);

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        if (World.ServiceIfCreated<RenderRegistry>()?.MainCamera is not { } view)
        {
            return;
        }

        bool killCamera = Game.Camera.LastShot.Instance is { } shot && EngineObject.IsLive(shot) && shot.IsShowing;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            EnemySpeakBubble bubble = _shown[i];
            if (!EngineObject.IsLive(bubble))
            {
                _shown.RemoveAt(i);
            }
            else if (killCamera)
            {
                // for this frame's draw only: the bubble's own fitting sizes it again next frame
                bubble.Transform.LocalScale = Vector3.Zero;
            }
            else if (bubble.IsActiveAndEnabled)
            {
                bubble.KeepInView(view);
            }
        }
    }
}
