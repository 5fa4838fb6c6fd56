using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Runs the hit messages' placer once the frame's camera and layout are final, so it sees the characters where they
/// are drawn and the messages where they are drawn; a move lays the canvas out again before the draw.
/// </summary>
public sealed class HitMessageLayout : WorldService, IFramePhaseHandler
{
    public HitMessageLayout(World world)
        : base(world)
    {
        // the bubbles slide into the view first: the messages keep off where they are drawn
        world.Service<Game.Combat.BubbleKeeper>();
        world.AddPhaseHandler(FramePhase.PreRender, this);
    }

    /// <summary>The live scene's placer, or null.</summary>
    public HitMessagePlacer? Placer { get; set; }

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        if (Placer is { } placer && EngineObject.IsLive(placer) && placer.IsActiveAndEnabled && placer.Place())
        {
            World.Service<UiSystem>().UpdateLayout();
        }
    }
}
