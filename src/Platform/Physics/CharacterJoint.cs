namespace Platform.Physics;

/// <summary>A ball joint: the two attachment points stay together, the bodies turn freely about them (ragdoll limbs).</summary>
public sealed class CharacterJoint : Joint
{
    internal override void Limits(out float min, out float max)
    {
        min = 0f;
        max = 0f;
    }
}
