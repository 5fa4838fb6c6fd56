using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tweens;

/// <summary>
/// Entry points of the current world's tweens, and the extension point for tweening any property: helpers for other
/// components add their own fluent methods on top, for example
/// <c>public static Tween FadeTo(this Image image, float a, float d) => Tweens.To(image, static i => i.Color.A, static (i, v) => i.Color = i.Color.WithAlpha(v), a, d);</c>.
/// Pass static lambdas and the target as the context so no closure is made.
/// </summary>
public static class Tweens
{
    /// <summary>The current world's tween service.</summary>
    public static TweenManager Manager => World.Current.Service<TweenManager>();

    /// <summary>A float with a getter and setter (closures allowed; prefer the target overload in per-frame code).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.CreateValue(FreeFloatAccessor.Instance, null, Check(getter), Check(setter), new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>An integer with a getter and setter; the setter gets the rounded value.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Manager.CreateValue(FreeIntAccessor.Instance, null, Check(getter), Check(setter), new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>A float property of <paramref name="target"/>; the tween's kill target is <paramref name="target"/>.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class =>
        For(target).CreateValue(FloatAccessor<TTarget>.Instance, Check(target), Check(getter), Check(setter), new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>An integer property of <paramref name="target"/>; the setter gets the rounded value.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int endValue, float duration)
        where TTarget : class =>
        For(target).CreateValue(IntAccessor<TTarget>.Instance, Check(target), Check(getter), Check(setter), new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>A 2D property of <paramref name="target"/> (a rectangle's size, an anchored position).</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class =>
        For(target).CreateValue(Vector2Accessor<TTarget>.Instance, Check(target), Check(getter), Check(setter), new Vector4(endValue, 0f, 0f), duration);

    /// <summary>A 3D property of <paramref name="target"/>.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class =>
        For(target).CreateValue(Vector3Accessor<TTarget>.Instance, Check(target), Check(getter), Check(setter), new Vector4(endValue, 0f), duration);

    /// <summary>A colour property of <paramref name="target"/> (all four channels).</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class =>
        For(target).CreateValue(ColorAccessor<TTarget>.Instance, Check(target), Check(getter), Check(setter), endValue.ToVector4(), duration);

    /// <summary>A rotation property of <paramref name="target"/>, by the shortest way.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class
    {
        Tween t = For(target).CreateValue(QuaternionAccessor<TTarget>.Instance, Check(target), Check(getter), Check(setter), new Vector4(endValue.X, endValue.Y, endValue.Z, endValue.W), duration);
        t.Data!.Interp = TweenInterp.Slerp;
        return t;
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.Join"/> and intervals.</summary>
    public static Sequence Sequence() => Manager.CreateSequence();

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);

    internal static TweenManager For(object target) =>
        (target is EngineObject eo ? eo.World : World.Current).Service<TweenManager>();

    private static T Check<T>(T value)
        where T : class => value ?? throw new ArgumentNullException(nameof(value), "A tween needs a target, a getter and a setter.");
}
