/*
 * Turns a tap into a walk of the stage customer. Update passes a press to ClickWalk, which snaps
 * and clamps the x in screen pixels and hands a world point to Walk, which replaces any walk under
 * way with a new WalkCor. Init has to come first, since it supplies the character and the
 * boundaries; without a character a tap is ignored. A tap on the frame sets isClickFrame, and
 * WalkCor reads it at the end to choose between the arrival callback and the idle.
 */
using System.Collections;
using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// Walks the pose-stage customer to the tapped x, clamped to the stage boundaries of the screen's aspect, and reports
/// her arrival when the tap was inside the photo frame.
/// </summary>
public class MoveCharacter : ScriptComponent
{
    public const float WalkSpeed = 0.7f;

    public Transform? Boundary4X3Parent;
    public Transform? Boundary16X9Parent;
    public Transform? LeftBoundary;
    public Transform? RightBoundary;
    public SceneObject? Character;
    public bool IsCanMove;
    public Vector3 endPos;
    public bool isClickFrame;

    private Action? _walkSuccessAction;
    private Routine? walkRoutine;

    /// <summary>Whether a screen of this size uses the 4:3 boundaries.</summary>
    public static bool Is4X3(int width, int height) => height > 0 && MathF.Abs(((float)width / height) - 1.3333334f) < 0.01f;

    public void Init(SceneObject character)
    {
        Character = character;
        // A 1024 by 768 screen gives 1.3333 and takes the 4:3 set; a 3:2 screen gives 1.5 and
        // takes the 16:9 set.
        var set = Is4X3(Screen.Width, Screen.Height) ? Boundary4X3Parent : Boundary16X9Parent;
        LeftBoundary = set?.Find("left");
        RightBoundary = set?.Find("right");
    }

    public void SetCanMove() => IsCanMove = true;

    public void SetBanMove() => IsCanMove = false;

    public void SetWalkSuccessAction(Action? _walkSuccess) => _walkSuccessAction = _walkSuccess;

    public void Walk(Vector3 _endPos)
    {
        // The old move and turn must end before the new routine starts its own, or two tweens
        // would pull at the same transform.
        Character?.Transform.KillTweens();
        endPos = _endPos;
        StopRoutine(walkRoutine);
        walkRoutine = StartRoutine(WalkCor());
    }

    public void ClickWalk(Vector2 tap)
    {
        if (!IsCanMove || Character is null || Camera.Main is not { } main)
        {
            return;
        }

        var model = main.WorldToScreenPoint(Character.Transform.Position);
        var x = tap.X;
        isClickFrame = false;
        PosePhotoGuide.Ins?.SacleFrame();
        var ui = PosePhotoUIManage.Ins;
        if (ui is not null && ui.IsClickFrame(x))
        {
            PosePhotoGuide.Ins?.StopScaleFrame();
            PosePhotoGuide.Ins?.HideFinger();
            isClickFrame = true;
            x = ui.GetFrameScreenPosX();
        }

        if (LeftBoundary is not null && RightBoundary is not null)
        {
            // The boundaries are stage points; seen through the main camera their screen order may be either way.
            var a = main.WorldToScreenPoint(LeftBoundary.Position).X;
            var b = main.WorldToScreenPoint(RightBoundary.Position).X;
            x = Math.Clamp(x, MathF.Min(a, b), MathF.Max(a, b));
        }

        // Her own screen height and depth go back in, so only the x of the target comes from the
        // tap.
        Walk(main.ScreenToWorldPoint(new Vector3(x, model.Y, model.Z)));
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            ClickWalk(Input.MousePosition);
        }
    }

    private IEnumerator WalkCor()
    {
        yield return new WaitForSeconds(0.1f);
        if (Character is null)
        {
            yield break;
        }

        var model = Character.Transform;
        var d = Vector3.Distance(model.Position, endPos);
        var animator = Character.GetComponent<PoseCharacterAniamtor>();
        animator?.PlayWalk();
        model.TweenRotate(new Vector3(0f, endPos.X > model.Position.X ? 75f : -75f, 0f), 0.3f).SetLink(this);
        model.TweenMove(endPos, d / WalkSpeed).SetEase(Ease.Linear).SetLink(this);
        // At 0.7 units a second a distance of 1.4 takes 2 s; this wait ends after 1.9 s, so she
        // turns to the camera while finishing the last steps.
        yield return new WaitForSeconds(0.95f * d / WalkSpeed);
        var camera = Camera.Main;
        if (camera is not null)
        {
            var to = camera.Transform.Position - model.Position;
            // The yaw is measured from the forward axis: a camera straight along +Z gives 0
            // degrees, one along +X gives 90.
            var yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
            model.TweenRotate(new Vector3(0f, yaw, 0f), 0.3f).SetLink(this);
        }

        yield return new WaitForSeconds(0.3f);
        if (_walkSuccessAction is { } arrived && isClickFrame)
        {
            arrived();
        }
        else
        {
            animator?.PlayIdle();
        }
    }
}
