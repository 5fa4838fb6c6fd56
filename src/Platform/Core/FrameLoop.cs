using System;

namespace Platform.Core;

/// <summary>
/// The one frame of the engine, in this order:
///  1. input is polled (pointer went down this frame, Escape went down this frame);
///     then the UI takes the pointer-down for its topmost element under the pointer (same frame);
///  2. pending scene loads advance (single-scene, asynchronous over frames, with progress);
///  3. Start runs for every enabled behaviour that has not started;
///  4. fixed steps: scaled time accumulates; per step of the fixed delta (0.02 s): FixedUpdate,
///     physics (rigid bodies, then trigger contacts), fixed-step coroutine waits;
///  5. Update, then coroutines (next frame, game seconds, real seconds), then delayed calls by name;
///  6. tweens (each in game time or real time, as it is set);
///  7. LateUpdate;
///  8. camera rig: the highest-priority enabled virtual camera drives the main camera, blended;
///  9. drawing (host), then end-of-frame coroutine waits;
/// 10. objects destroyed this frame are removed; settings written this frame are persisted.
/// </summary>
internal sealed class FrameLoop
{
    private readonly World _world;

    public FrameLoop(World world) => _world = world;

    public void RunFrame(double realSeconds, IFrameRenderer? renderer)
    {
        World world = _world;
        World? previous = World.CurrentOrNull;
        world.MakeCurrent();
        try
        {
            TimeState time = world.TimeState;
            time.FrameCount++;

            // a stall (debugger, window drag, slow load) counts as at most a third of a second; a broken reading as none
            float real = double.IsNaN(realSeconds) ? 0f : (float)Math.Clamp(realSeconds, 0.0, TimeState.MaxFrameSeconds);
            time.UnscaledDeltaTime = real;
            time.RealTime += real;
            time.FrameDeltaTime = real * time.TimeScale;

            // 1. input
            world.Input.Poll();
            world.RunPhase(FramePhase.PointerDispatch);

            // 2. scene loads
            world.Scenes.Advance();

            // 3. starts
            world.Objects.RunStarts();

            // 4. fixed steps
            RunFixedSteps(time);
            time.GameTime += time.FrameDeltaTime;

            // 5. update, coroutines, delayed calls
            Dispatch(world.Objects.UpdateList, static b => b.RunUpdate());
            world.Routines.RunFrameWaits();
            world.Delays.Run();

            // 6. tweens
            world.RunPhase(FramePhase.Tweens);

            // 7. late update
            Dispatch(world.Objects.LateUpdateList, static b => b.RunLateUpdate());

            // 8. camera rig
            world.RunPhase(FramePhase.CameraRig);

            // 9. drawing, then end-of-frame waits
            world.RunPhase(FramePhase.PreRender);
            renderer?.Render(world);
            world.Routines.RunEndOfFrameWaits();

            // 10. destruction, then persistence
            world.Objects.FlushDestroyed();
            world.RunPhase(FramePhase.EndOfFrame);
        }
        finally
        {
            if (previous is not null && previous != world && !previous.IsDisposed)
            {
                previous.MakeCurrent();
            }
        }
    }

    private void RunFixedSteps(TimeState time)
    {
        time.FixedAccumulator += time.FrameDeltaTime;
        int steps = 0;
        double fixedDelta = time.FixedDeltaTime;
        while (time.FixedAccumulator >= fixedDelta - 1e-9 && fixedDelta > 0)
        {
            if (steps == TimeState.MaxFixedStepsPerFrame)
            {
                // drop the backlog rather than fall further behind
                time.FixedAccumulator = 0;
                break;
            }

            time.FixedAccumulator -= fixedDelta;
            steps++;
            time.InFixedStep = true;
            try
            {
                Dispatch(_world.Objects.FixedUpdateList, static b => b.RunFixedUpdate());
                _world.RunPhase(FramePhase.Physics);
                _world.Routines.RunFixedWaits();
            }
            finally
            {
                time.InFixedStep = false;
            }

            time.FixedTime += fixedDelta;
        }
    }

    private void Dispatch(BehaviourList list, Action<Behaviour> hook)
    {
        // entries added while dispatching wait for the next frame's start step, so the count is fixed here
        int count = list.Count;
        Behaviour[] items = list.Items;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = items[i];
            if (b.IsActiveAndEnabled)
            {
                _world.Guard(b, hook);
            }
        }
    }
}
