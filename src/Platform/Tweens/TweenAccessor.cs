using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tweens;

/// <summary>
/// Reads and writes a tween's value through its stored getter and setter, boxed in a <see cref="System.Numerics.Vector4"/>.
/// One cached instance per value and target type, so starting a tween allocates nothing.
/// </summary>
internal abstract class TweenAccessor
{
    public abstract Vector4 Get(TweenData d);

    public abstract void Set(TweenData d, Vector4 v);

    /// <summary>Called once when the tween starts; returns its start value.</summary>
    public virtual Vector4 Begin(TweenData d) => Get(d);
}

internal sealed class FloatAccessor<T> : TweenAccessor
    where T : class
{
    public static readonly FloatAccessor<T> Instance = new();

    public override Vector4 Get(TweenData d) => new(((Func<T, float>)d.Getter!)((T)d.Target!), 0f, 0f, 0f);

    public override void Set(TweenData d, Vector4 v) => ((Action<T, float>)d.Setter!)((T)d.Target!, v.X);
}

internal sealed class IntAccessor<T> : TweenAccessor
    where T : class
{
    public static readonly IntAccessor<T> Instance = new();

    public override Vector4 Get(TweenData d) => new(((Func<T, int>)d.Getter!)((T)d.Target!), 0f, 0f, 0f);

    public override void Set(TweenData d, Vector4 v) =>
        ((Action<T, int>)d.Setter!)((T)d.Target!, (int)MathF.Round(v.X, MidpointRounding.AwayFromZero));
}

internal sealed class Vector2Accessor<T> : TweenAccessor
    where T : class
{
    public static readonly Vector2Accessor<T> Instance = new();

    public override Vector4 Get(TweenData d)
    {
        Vector2 v = ((Func<T, Vector2>)d.Getter!)((T)d.Target!);
        return new Vector4(v.X, v.Y, 0f, 0f);
    }

    public override void Set(TweenData d, Vector4 v) => ((Action<T, Vector2>)d.Setter!)((T)d.Target!, new Vector2(v.X, v.Y));
}

internal sealed class Vector3Accessor<T> : TweenAccessor
    where T : class
{
    public static readonly Vector3Accessor<T> Instance = new();

    public override Vector4 Get(TweenData d) => new(((Func<T, Vector3>)d.Getter!)((T)d.Target!), 0f);

    public override void Set(TweenData d, Vector4 v) => ((Action<T, Vector3>)d.Setter!)((T)d.Target!, new Vector3(v.X, v.Y, v.Z));
}

internal sealed class ColorAccessor<T> : TweenAccessor
    where T : class
{
    public static readonly ColorAccessor<T> Instance = new();

    public override Vector4 Get(TweenData d) => ((Func<T, Color>)d.Getter!)((T)d.Target!).ToVector4();

    public override void Set(TweenData d, Vector4 v) => ((Action<T, Color>)d.Setter!)((T)d.Target!, new Color(v.X, v.Y, v.Z, v.W));
}

internal sealed class QuaternionAccessor<T> : TweenAccessor
    where T : class
{
    public static readonly QuaternionAccessor<T> Instance = new();

    public override Vector4 Get(TweenData d)
    {
        Quaternion q = ((Func<T, Quaternion>)d.Getter!)((T)d.Target!);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    public override void Set(TweenData d, Vector4 v) => ((Action<T, Quaternion>)d.Setter!)((T)d.Target!, new Quaternion(v.X, v.Y, v.Z, v.W));
}

/// <summary>Target-less float tweens: the getter and setter are plain delegates.</summary>
internal sealed class FreeFloatAccessor : TweenAccessor
{
    public static readonly FreeFloatAccessor Instance = new();

    public override Vector4 Get(TweenData d) => new(((Func<float>)d.Getter!)(), 0f, 0f, 0f);

    public override void Set(TweenData d, Vector4 v) => ((Action<float>)d.Setter!)(v.X);
}

/// <summary>Target-less int tweens.</summary>
internal sealed class FreeIntAccessor : TweenAccessor
{
    public static readonly FreeIntAccessor Instance = new();

    public override Vector4 Get(TweenData d) => new(((Func<int>)d.Getter!)(), 0f, 0f, 0f);

    public override void Set(TweenData d, Vector4 v) => ((Action<int>)d.Setter!)((int)MathF.Round(v.X, MidpointRounding.AwayFromZero));
}

/// <summary>
/// Turns a transform by Euler degrees about its own axes on top of the rotation it had at the start; the tweened
/// value starts at zero. Serves full-turn rotations and punch rotations.
/// </summary>
internal sealed class LocalAxisAddAccessor : TweenAccessor
{
    public static readonly LocalAxisAddAccessor Instance = new();

    public override Vector4 Get(TweenData d) => Vector4.Zero;

    public override Vector4 Begin(TweenData d)
    {
        d.Aux = ((Transform)d.Target!).LocalRotation;
        return Vector4.Zero;
    }

    public override void Set(TweenData d, Vector4 v) =>
        ((Transform)d.Target!).LocalRotation = d.Aux * Transform.FromEuler(new Vector3(v.X, v.Y, v.Z));
}
