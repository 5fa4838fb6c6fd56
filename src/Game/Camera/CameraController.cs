using System;
using System.Collections;
using System.Numerics;
using Game.Core;
using Platform.Animation;
using Platform.CameraRig;
using Platform.Core;
using Platform.Routines;

namespace Game.Camera;

/// <summary>
/// Drives the main virtual camera: looks at the reticle, eases between the fixed viewpoints (follow offset and field
/// of view), and glides a transform to a local position for the level flow. Both smoothings run in game time, so a
/// paused game holds every move where it is.
/// </summary>
public sealed class CameraController : Behaviour, ILevelCamera
{
    /// <summary>The play view; reaching it starts the sweep.</summary>
    public const int PlayPosition = 1;

    /// <summary>The seller's view.</summary>
    public const int ShopPosition = 2;

    private const float CameraSmoothTime = 0.75f;
    private const float TargetSmoothTime = 0.4f;
    private const float Arrived = 0.01f;

    // shared by both routines, as one spring state: a viewpoint move and a glide that overlap disturb each other
    private Vector3 veclity;
    private float vecl;
    private FollowBody? bodyCam;
    private bool isCamMove;
    private readonly WaitForSecondsRealtime _step = new(0.01f);
    private readonly WaitForSecondsRealtime _startDelay = new(0.3f);

    /// <summary>Field of view of each camera position, in degrees (set in the scene).</summary>
    internal float[] viewCam = Array.Empty<float>();

    /// <summary>Follow offset of each camera position (set in the scene).</summary>
    internal Vector3[] posCam = Array.Empty<Vector3>();

    /// <summary>The main virtual camera (set in the scene).</summary>
    internal VirtualCamera? cam;

    public static CameraController? Instance
    {
        get => GameStatics.Current.Get<CameraController>();
        private set => GameStatics.Current.Put(value);
    }

    public bool IsCamMove => isCamMove;

    public void setCamTarget(Transform aim) => Cam.LookAt = aim;

    /// <summary>Eases the camera to viewpoint <paramref name="pos"/>.</summary>
    public void MoveCamera(int pos)
    {
        if ((uint)pos >= (uint)posCam.Length || (uint)pos >= (uint)viewCam.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(pos), pos, $"Camera controller '{Name}' has {Math.Min(posCam.Length, viewCam.Length)} camera positions.");
        }

        isCamMove = true;
        StartCoroutine(Camering(posCam[pos], viewCam[pos]));
    }

    public void MoveTarget(Vector3 posTo, Transform fromTarget, CameraMoveStatus status)
    {
        ArgumentNullException.ThrowIfNull(fromTarget);
        StartCoroutine(Targeting(posTo, fromTarget, status));
    }

    protected override void Awake()
    {
        if (!EngineObject.IsLive(Instance))
        {
            Instance = this;
        }

        if (LevelLinks.Camera is null)
        {
            LevelLinks.Camera = this;
        }
    }

    protected override void Start() => bodyCam = Cam.Body;

    private VirtualCamera Cam => cam ?? throw new InvalidOperationException($"Camera controller '{Name}' has no virtual camera set in the scene.");

    private IEnumerator Camering(Vector3 newPos, float view)
    {
        VirtualCamera c = Cam;
        FollowBody body = bodyCam ?? c.Body;
        while (isCamMove)
        {
            c.FieldOfView = MathUtil.SmoothDamp(c.FieldOfView, view, ref vecl, CameraSmoothTime);
            Vector3 offset = MathUtil.SmoothDamp(body.FollowOffset, newPos, ref veclity, CameraSmoothTime);
            body.FollowOffset = offset;

            // only depth decides arrival; the snap hides what is left of the other two
            if (MathF.Abs(offset.Z - newPos.Z) < Arrived)
            {
                body.FollowOffset = newPos;
                c.FieldOfView = view;
                isCamMove = false;
            }

            if (posCam.Length > PlayPosition && Vector3.DistanceSquared(body.FollowOffset, posCam[PlayPosition]) < 1e-10f)
            {
                LevelLinks.Player?.PlayAnim("isStart", true);
                yield return _startDelay;
                GameMain.Instance?.PreReadyToStart(EconomicsInfo.CheckPoint);
            }

            yield return _step;
        }
    }

    private IEnumerator Targeting(Vector3 posTo, Transform target, CameraMoveStatus status)
    {
        if (status == CameraMoveStatus.toFinish)
        {
            Cam.Priority = 0;
        }

        while (true)
        {
            if (!EngineObject.IsLive(target))
            {
                yield break;
            }

            target.LocalPosition = MathUtil.SmoothDamp(target.LocalPosition, posTo, ref veclity, TargetSmoothTime);
            if (MathF.Abs(target.LocalPosition.Y - posTo.Y) < Arrived)
            {
                switch (status)
                {
                    case CameraMoveStatus.toFinish:
                        Cam.Priority = 0;
                        break;
                    case CameraMoveStatus.toStart:
                        GameMain.Instance?.StartMove(EconomicsInfo.CheckPoint);
                        break;
                }

                yield break;
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }
}
