/*
 * Supplies the integers BeautyCharacterAnimator uses to talk to its animator controller. The
 * properties ending in State hash full paths, layer first and then any enclosing group, and serve
 * for comparison with the hashes the state behaviours report. Those ending in Trigger, Bool or
 * Float hash bare parameter names, and the suffix tells which setter to use. Each string must
 * match the controller's spelling exactly, because a wrong one still yields a number and only
 * shows as a callback or gesture that does not happen.
 */
using Motra.Animation;

namespace Salovy.Game.Customer;

/// <summary>
/// The state paths and parameters of the customer's animator that the game relies on, hashed once for the whole run
/// so every parameter write and state comparison uses the stored integers.
/// </summary>
public static class BeautyCharacterAnimatorHash
{
    public static int IdleState { get; } = Animator.StringToHash("Base Layer.待机");
    /// <summary>
    /// The repeated word is the group and then the state inside it, so the hashed path differs from
    /// that of IdleState, which stops at the group.
    /// </summary>
    public static int NormalIdleState { get; } = Animator.StringToHash("Base Layer.待机.待机");
    public static int SpecialIdleState { get; } = Animator.StringToHash("Base Layer.待机.特殊待机");
    public static int WalkState { get; } = Animator.StringToHash("Base Layer.走路");
    public static int JumpState { get; } = Animator.StringToHash("Base Layer.跳");
    /// <summary>
    /// Names a state inside the 闭眼 group, so the close-eye callback runs on reaching that state and
    /// not on setting CloseEyeBool.
    /// </summary>
    public static int CloseEyeState { get; } = Animator.StringToHash("Base Layer.闭眼.闭眼待机");
    public static int PutOnLipstickState { get; } = Animator.StringToHash("Base Layer.口红.涂口红");
    /// <summary>
    /// Shares the 口红 group with PutOnLipstickState; the last path segment is what tells the two
    /// reports apart.
    /// </summary>
    public static int KissState { get; } = Animator.StringToHash("Base Layer.口红.亲嘴");
    public static int PutHandState { get; } = Animator.StringToHash("Base Layer.放手");
    public static int MakeUpEndState { get; } = Animator.StringToHash("Base Layer.照镜子");
    public static int BlinkState { get; } = Animator.StringToHash("Base Layer.眨眼睛");
    public static int LookHandState { get; } = Animator.StringToHash("Base Layer.看手");
    public static int HappyState { get; } = Animator.StringToHash("Base Layer.高兴");
    public static int HidePictureState { get; } = Animator.StringToHash("Base Layer.收海报");

    public static int SpecialIdleTrigger { get; } = Animator.StringToHash("SpecialIdle");
    public static int WalkBool { get; } = Animator.StringToHash("Walk");
    public static int JumpTrigger { get; } = Animator.StringToHash("Jump");
    public static int DryHairDirectionFloat { get; } = Animator.StringToHash("DryHairDirection");
    public static int DryHairBool { get; } = Animator.StringToHash("DryHair");
    public static int ShakeHeadTrigger { get; } = Animator.StringToHash("ShakeHead");
    public static int CloseEyeBool { get; } = Animator.StringToHash("CloseEye");
    public static int PutOnLipstickBool { get; } = Animator.StringToHash("PutOnLipstick");
    public static int RotateHeadBool { get; } = Animator.StringToHash("RotateHead");
    public static int RotateHeadForceFloat { get; } = Animator.StringToHash("RotateHeadForce");
    public static int PutHandBool { get; } = Animator.StringToHash("PutHand");
    /// <summary>
    /// Written by SetCloseWhichEye as a float, separately from the CloseEye bool that PlayCloseEye
    /// and PlayOpenEye switch.
    /// </summary>
    public static int CloseOneEyeFloat { get; } = Animator.StringToHash("CloseOneEye");
    public static int SelectHairBool { get; } = Animator.StringToHash("SelectHair");
    public static int PutOnHairTrigger { get; } = Animator.StringToHash("PutOnHair");
    /// <summary>
    /// Starts the gesture whose end is reported as MakeUpEndState; the two strings share no word,
    /// so each has to be kept in step with the controller separately.
    /// </summary>
    public static int MakeUpEndTrigger { get; } = Animator.StringToHash("MakeUpEnd");
    public static int WetHairBool { get; } = Animator.StringToHash("WetHair");
    public static int BlinkTrigger { get; } = Animator.StringToHash("Blink");
    public static int LookHandTrigger { get; } = Animator.StringToHash("LookHand");
    public static int HappyTrigger { get; } = Animator.StringToHash("Happy");
    public static int LookUpTrigger { get; } = Animator.StringToHash("LookUp");
    public static int DrawEyeBool { get; } = Animator.StringToHash("DrawEye");
    public static int SmileTrigger { get; } = Animator.StringToHash("Smile");
    public static int HidePictureTrigger { get; } = Animator.StringToHash("HidePicture");
}
