using System.Numerics;
using Motra.Animation;
using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The dance stage's camera: the stage-rise shot of the rig's animator, then the customer's path of shots during the
/// final dance, one point started per frame once its time has passed.
/// </summary>
public sealed class DanceCameraController : MonoSingleton<DanceCameraController>
{
    public const float StageShotSeconds = 3.85f;

    public Camera? MainCamera;
    public Animator? CameraAnimator;

    private DanceCameraPathData? _pathData;
    private float _startTime;
    private int _pathPointIndex;
    private bool _isRun;
    private Tween? moveTween;
    private Tween? rotateTween;
    private Tween? fovTween;
    private Tween? _stageShot;
    private Vector3 _rigRestPosition;
    private Quaternion _rigRestRotation;

    public DanceCameraPathData? PathData { get => _pathData; set => _pathData = value; }

    public bool IsRun => _isRun;

    public int PathPointIndex => _pathPointIndex;

    public void Run()
    {
        if (!HasPath("run"))
        {
            return;
        }

        // The path's points are world places; a stage-rise shot still moving the camera's rig would carry the
        // camera off them (low and to the side of the platform), so the path takes over from the shot here.
        EndStageShot();
        _isRun = true;
        _startTime = Time.TimeSinceStart;
        _pathPointIndex = 0;
    }

    public void Stop()
    {
        if (!HasPath("stop"))
        {
            _isRun = false;
            return;
        }

        _isRun = false;
        KillTweens();
        var points = _pathData!.PathPoints;
        _pathPointIndex = points.Count - 1;
        Cut(points[_pathPointIndex]);
    }

    /// <summary>The stage-rise shot: "StageType" 1 for Pimi, 2 for the others, for 3.85 s of real time.</summary>
    public void PlayStageAnimator(Character character)
    {
        if (CameraAnimator is null)
        {
            return;
        }

        EndStageShot();
        var rig = CameraAnimator.Transform;
        _rigRestPosition = rig.LocalPosition;
        _rigRestRotation = rig.LocalRotation;
        CameraAnimator.Enabled = true;
        CameraAnimator.SetInteger("StageType", character == Character.Pimi ? 1 : 2);
        _stageShot = Tween.Float(0f, 1f, StageShotSeconds, static _ => { }).SetUpdate(true).SetLink(this).OnComplete(() =>
        {
            _stageShot = null;
            RestRig();
        });
    }

    /// <summary>Ends a stage-rise shot still playing: its animator stops and the rig stands at its rest again.</summary>
    private void EndStageShot()
    {
        if (_stageShot is null)
        {
            return;
        }

        if (_stageShot.IsPlaying)
        {
            _stageShot.Kill();
        }

        _stageShot = null;
        RestRig();
    }

    private void RestRig()
    {
        if (CameraAnimator is not null)
        {
            CameraAnimator.Enabled = false;
            CameraAnimator.Transform.LocalPosition = _rigRestPosition;
            CameraAnimator.Transform.LocalRotation = _rigRestRotation;
        }
    }

    protected override void Start()
    {
        base.Start();
        _pathData ??= Resources.Load<DanceCameraPathData>(CommonData.CurrentSelectedCharacter + DanceCameraPathData.NameSuffix);
        if (_pathData is null || _pathData.PathPoints.Count == 0)
        {
            EngineLog.Warning("DanceCameraController: no camera path for " + CommonData.CurrentSelectedCharacter + "; the camera stays where it is");
        }
    }

    protected override void Update()
    {
        if (!_isRun || _pathData is null || MainCamera is null || _pathPointIndex >= _pathData.PathPoints.Count)
        {
            return;
        }

        var point = _pathData.PathPoints[_pathPointIndex];
        if (!(point.TweenTime < Time.TimeSinceStart - _startTime))
        {
            return;
        }

        KillTweens();
        if (point.DurationTime <= 0f)
        {
            Cut(point);
        }
        else
        {
            var camera = MainCamera.Transform;
            moveTween = camera.TweenMove(point.Position, point.DurationTime);
            rotateTween = camera.TweenRotate(point.Rotation, point.DurationTime);
            fovTween = MainCamera.TweenFieldOfView(point.FOV, point.DurationTime);
        }

        _pathPointIndex++;
    }

    private bool HasPath(string what)
    {
        if (_pathData is not null && _pathData.PathPoints.Count > 0 && MainCamera is not null)
        {
            return true;
        }

        EngineLog.Warning("DanceCameraController: " + what + " without a camera path or camera; nothing happens");
        return false;
    }

    private void Cut(DaceCameraPathPoint point)
    {
        if (MainCamera is null)
        {
            return;
        }

        MainCamera.Transform.Position = point.Position;
        MainCamera.Transform.EulerAngles = point.Rotation;
        MainCamera.FieldOfView = point.FOV;
    }

    private void KillTweens()
    {
        foreach (var tween in new[] { moveTween, rotateTween, fovTween })
        {
            if (tween is { IsPlaying: true })
            {
                tween.Kill();
            }
        }

        moveTween = rotateTween = fovTween = null;
    }
}
