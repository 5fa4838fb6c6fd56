using System;
using System.Numerics;
using Platform.Core;

namespace Game.Art;

/// <summary>A still pose: a local rotation per bone (identity where unset) and an offset of the hips from rest.</summary>
public sealed class Pose
{
    private readonly Quaternion[] _rotations;

    public Pose(string name)
    {
        Name = name;
        _rotations = new Quaternion[Enum.GetValues<Bone>().Length];
        Array.Fill(_rotations, Quaternion.Identity);
    }

    public string Name { get; }

    public Vector3 HipsOffset { get; private set; }

    public Quaternion this[Bone bone] => _rotations[(int)bone];

    /// <summary>Sets a bone's rotation from Euler degrees (x: pitch, negative raises a hanging limb forward).</summary>
    public Pose Set(Bone bone, float x, float y, float z)
    {
        _rotations[(int)bone] = Transform.FromEuler(new Vector3(x, y, z));
        return this;
    }

    public Pose Offset(Vector3 hips)
    {
        HipsOffset = hips;
        return this;
    }

    /// <summary>A copy with left and right swapped (run frame B from frame A).</summary>
    public Pose Mirrored(string name)
    {
        var m = new Pose(name) { HipsOffset = HipsOffset };
        for (int i = 0; i < _rotations.Length; i++)
        {
            Quaternion q = _rotations[i];
            // mirroring across the x = 0 plane flips the y and z parts of the rotation
            m._rotations[(int)Swap((Bone)i)] = new Quaternion(q.X, -q.Y, -q.Z, q.W);
        }

        return m;
    }

    public override string ToString() => Name;

    private static Bone Swap(Bone b)
    {
        string n = b.ToString();
        if (n.EndsWith("_L", StringComparison.Ordinal))
        {
            return Enum.Parse<Bone>(n[..^2] + "_R");
        }

        return n.EndsWith("_R", StringComparison.Ordinal) ? Enum.Parse<Bone>(n[..^2] + "_L") : b;
    }
}
