/*
 * Builds tweens that read and write one property of a transform through a getter and setter pair
 * handed to Tweens.To. Rotations given in Euler degrees first choose a path by mode: interpolate
 * the angles, add turns about the object's own axes, or convert to a quaternion. Punches start as
 * an ordinary tween from one of these routes and are then reconfigured by Punch before the caller
 * gets the handle.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tweens;

/// <summary>Fluent tweens of a <see cref="Transform"/>; each has the transform as its kill target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The lambdas are static and get the transform as an argument, so they capture nothing and no
    /// closure is allocated per call. The other property tweens here follow the same pattern.
    /// </summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, v) => t.Position = v, position, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, localPosition, duration);

    /// <summary>World height only; x and z keep whatever else moves them.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, y, duration);

    /// <summary>
    /// Each write reads the current local position and replaces only X, so this can run beside
    /// LocalMoveYTo and LocalMoveZTo on the same transform without undoing their changes.
    /// </summary>
    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.Z, static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration);

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, localScale, duration);

    /// <summary>
    /// The one number becomes the end value of all three axes: 2 means (2, 2, 2), so a stretched
    /// object ends up evenly scaled.
    /// </summary>
    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        ScaleTo(transform, new Vector3(uniformScale), duration);

    /// <summary>World rotation to Euler degrees; see <see cref="RotateMode"/> for full turns.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.FastBeyond360 => Tweens.To(transform, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, eulerDegrees, duration),
            RotateMode.LocalAxisAdd => AxisAdd(transform, eulerDegrees, duration),
            _ => RotateTo(transform, Transform.FromEuler(eulerDegrees), duration),
        };

    /// <summary>
    /// Also the route for Euler angles in Fast mode. A quaternion holds an orientation and no count
    /// of turns, so a target of 360 degrees is the same as 0; use the Euler overload with another
    /// mode for full turns.
    /// </summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Tweens.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, rotation, duration);

    /// <summary>Local rotation to Euler degrees; with <see cref="RotateMode.FastBeyond360"/> (0, 0, 360) is one full turn.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.FastBeyond360 => Tweens.To(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, eulerDegrees, duration),
            RotateMode.LocalAxisAdd => AxisAdd(transform, eulerDegrees, duration),
            _ => LocalRotateTo(transform, Transform.FromEuler(eulerDegrees), duration),
        };

    /// <summary>
    /// The local counterpart of the quaternion RotateTo, and likewise what the Euler overload uses
    /// in Fast mode.
    /// </summary>
    public static Tween LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        Tweens.To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, localRotation, duration);

    /// <summary>Shakes the local position toward <paramref name="punch"/> and back, coming to rest where it started.</summary>
    /// <param name="vibrato">Number of swings.</param>
    /// <param name="elasticity">0: never swings past the start; 1: swings back as far as forward.</param>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Tweens.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, punch, duration), vibrato, elasticity);

    /// <summary>
    /// The punch goes in where an end value normally would, and Punch then switches the
    /// interpolation so that it is treated as a swing rather than a destination.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, punch, duration), vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler degrees about the object's own axes and back to where it started.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(AxisAdd(transform, punchDegrees, duration), vibrato, elasticity);

    /// <summary>Kills the transform's tweens.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.For(transform).Kill(transform, complete);

    /// <summary>
    /// Goes to CreateValue directly because the accessor, not a getter and setter pair, has to do
    /// the work: the two delegates passed do nothing. The degrees travel in the first three
    /// components of the Vector4, with the fourth left at 0. World and local rotation share this
    /// route, as the turns are about the object's own axes either way.
    /// </summary>
    private static Tween AxisAdd(Transform transform, Vector3 degrees, float duration) =>
        Tweens.For(transform).CreateValue(
            LocalAxisAddAccessor.Instance,
            transform,
            s_noGetter,
            s_noSetter,
            new Vector4(degrees, 0f),
            duration);

    /// <summary>
    /// Changes the tween's data in place and returns the same handle. Call it only on a tween just
    /// created, while its data is sure to be there and before it has been advanced.
    /// </summary>
    private static Tween Punch(Tween t, int vibrato, float elasticity)
    {
        TweenData d = t.Data!;
        d.Interp = TweenInterp.Punch;
        // Linear passes progress through unchanged, so the punch interpolation works from plain
        // time and its shape is set by vibrato and elasticity alone.
        d.Ease = Ease.Linear;
        d.Vibrato = vibrato;
        d.Elasticity = elasticity;
        return t;
    }

    /// <summary>
    /// Placeholders to fill the delegate parameters of CreateValue in AxisAdd. The getter returns a
    /// zero vector for any transform, so it must not be used for a tween that takes its start value
    /// from the getter.
    /// </summary>
    private static readonly System.Func<Transform, Vector3> s_noGetter = static _ => default;
    /// <summary>
    /// Discards the value, so a tween relying on this setter would leave the transform unmoved.
    /// </summary>
    private static readonly System.Action<Transform, Vector3> s_noSetter = static (_, _) => { };
}
