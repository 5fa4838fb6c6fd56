namespace Game.Art;

/// <summary>The bones of a built figure; each is its own child transform, named as the enum member.</summary>
public enum Bone
{
    Hips,
    Spine,
    Head,
    Arm_L,
    Forearm_L,
    Hand_L,
    Arm_R,
    Forearm_R,
    Hand_R,
    UpLeg_L,
    Leg_L,
    Foot_L,
    UpLeg_R,
    Leg_R,
    Foot_R,
}
