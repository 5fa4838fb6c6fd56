using Game.Art;
using Platform.Animation;
using Platform.Core;

namespace Game.Templates;

/// <summary>
/// Poses a figure from its animator's parameters: idle, ready, the weapon pick-up into the aim, running, death,
/// the final and dance poses of a won level, a hostage's raised hands. Called only while the animator is enabled;
/// the player's animator is off during play, when code turns the body and the aim pose stays.
/// </summary>
public sealed class FigurePoseDriver : Behaviour, IPoseDriver
{
    private const float BlendSeconds = 0.25f;
    private const float StepSeconds = 0.18f;

    internal CharacterRig? Rig;
    private Pose _from = PoseLibrary.Idle;
    private Pose _to = PoseLibrary.Idle;
    private float _blend = 1f;
    private float _cycle;

    protected override void Awake()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.AddPoseDriver(this);
        }
    }

    public void ApplyPose(Animator animator, float deltaTime)
    {
        if (Rig is null)
        {
            return;
        }

        _cycle += deltaTime;
        Pose target = Choose(animator);
        if (!ReferenceEquals(target, _to))
        {
            // blend on from wherever the figure is now
            _from = _blend >= 1f ? _to : _from;
            _to = target;
            _blend = 0f;
        }

        _blend = System.Math.Min(1f, _blend + (deltaTime / BlendSeconds));
        PoseLibrary.Apply(Rig, _from, _to, _blend);
    }

    private Pose Choose(Animator a)
    {
        bool beat = ((int)(_cycle / StepSeconds) & 1) == 0;
        if (a.GetInteger("isDead") > 0)
        {
            return PoseLibrary.Death;
        }

        if (a.GetInteger("isDance") > 0)
        {
            return beat ? PoseLibrary.DanceA : PoseLibrary.DanceB;
        }

        // running wins over the final pose: the seller walks in behind his counter before he waves
        if (a.GetBool("isRun"))
        {
            return beat ? PoseLibrary.RunA : PoseLibrary.RunB;
        }

        if (a.GetInteger("isFinal") > 0 || a.GetBool("isFinal"))
        {
            return PoseLibrary.Final;
        }

        int type = a.GetInteger("type");
        if (type == 1)
        {
            return PoseLibrary.HandsUp;
        }

        if (a.GetBool("isStart"))
        {
            return PoseLibrary.Aim;
        }

        return a.GetBool("isReady") ? PoseLibrary.Ready : PoseLibrary.Idle;
    }
}
