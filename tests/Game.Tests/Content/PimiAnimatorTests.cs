/*
 * Checks the animator controllers built for Pimi, first as data and then in motion. The data tests
 * read states, parameters, behaviours and clip lengths straight from the shared templates. The
 * motion tests instantiate the salon template, activate the copy, step the fixture's host through
 * a trigger and destroy the copy in a finally block. The host and content are shared by the whole
 * collection, so a copy left behind would go on living in later tests.
 */
using Motra.Animation;
using Motra.Objects;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Content;

/// <summary>Her controllers hold what the game drives, and her gestures end within their clips when played headless.</summary>
[Collection(PimiContentCollection.Name)]
public class PimiAnimatorTests(PimiContentFixture fixture)
{
    /// <summary>
    /// Full paths run from the layer through any sub-machine to the state, so moving a state into
    /// or out of a machine changes its path and fails the theory.
    /// </summary>
    public static TheoryData<string> SalonStates() =>
    [
        "Base Layer.待机.待机", "Base Layer.待机.特殊待机", "Base Layer.走路", "Base Layer.跳", "Base Layer.闭眼.闭眼待机",
        "Base Layer.口红.涂口红", "Base Layer.口红.亲嘴", "Base Layer.放手", "Base Layer.照镜子", "Base Layer.眨眼睛",
        "Base Layer.看手", "Base Layer.高兴", "Base Layer.收海报",
    ];

    [Theory]
    [MemberData(nameof(SalonStates))]
    public void TheSalonControllerHoldsEveryStatePathTheGameLooksUp(string path)
    {
        var controller = Controller(fixture.Content.Salon);
        var layer = controller.Layers[0];
        Assert.NotNull(layer.FindState(path));
        // Going back from state to path proves that the lookup matched this exact path and not
        // another state with the same short name, such as 待机 inside the machine 待机.
        Assert.Equal(path, layer.FullPathOf(layer.FindState(path)!));
    }

    [Fact]
    public void ParametersBehavioursAndTagsAreAsTheCustomersCodeExpects()
    {
        var salon = Controller(fixture.Content.Salon);
        // The exact count makes an added or removed parameter fail here, even when its name is not
        // among those checked below.
        Assert.Equal(23, salon.Parameters.Count);
        Assert.Equal(AnimatorParameterType.Float, salon.Parameters.Single(p => p.Name == "CloseOneEye").Type);
        Assert.Equal(AnimatorParameterType.Trigger, salon.Parameters.Single(p => p.Name == "HidePicture").Type);
        var layer = salon.Layers[0];
        foreach (var tracked in new[] { "待机.待机", "待机.特殊待机", "闭眼.闭眼待机", "口红.涂口红", "口红.亲嘴", "照镜子", "眨眼睛", "看手", "高兴", "收海报" })
        {
            Assert.Contains(layer.FindState(tracked)!.Behaviours, b => b is AnimationStateMachine);
        }

        // The machine itself needs the behaviour as well as the states inside it, so it is looked
        // up separately with FindMachine.
        Assert.Contains(layer.FindMachine("待机")!.Behaviours, b => b is AnimationStateMachine);
        var pose = fixture.Content.PoseController;
        Assert.Equal(fixture.Content.Parts.Member, pose.Name);
        Assert.All(Enumerable.Range(1, 5), i => Assert.Equal("Pose", pose.Layers[0].FindState("Pose" + i)!.Tag));
        // Each dance clip must last one dance cell, compared to two decimal places.
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(Salovy.Game.Stage.Dance.DanceUIDesignUI.CellSeconds, Controller(fixture.Content.Dance).Layers[0].FindState("舞蹈" + i)!.Clip!.Length, 2));
    }

    [Theory]
    [InlineData("Happy", "Base Layer.高兴", 1.8f)]
    [InlineData("LookHand", "Base Layer.看手", 2f)]
    [InlineData("MakeUpEnd", "Base Layer.照镜子", 2.4f)]
    [InlineData("Blink", "Base Layer.眨眼睛", 0.25f)]
    [InlineData("SpecialIdle", "Base Layer.待机.特殊待机", 2.5f)]
    public void AGestureReturnsToTheIdleWithinItsClip(string trigger, string state, float length)
    {
        var model = EngineObject.Instantiate(fixture.Content.Salon);
        // The salon template is stored inactive, so the copy has to be switched on before its
        // animator can run.
        model.SetActive(true);
        try
        {
            var animator = model.GetComponent<Animator>()!;
            // Lets the controller settle in its entry state, because the return to the idle proves
            // nothing unless the gesture started from there.
            fixture.Host.Step(2);
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.待机.待机"));
            animator.SetTrigger(trigger);
            fixture.Host.Step(3);
            // Three steps in, the animator may still be blending, so the gesture counts whether it
            // is the current state or the next one.
            Assert.True(animator.GetCurrentStateInfo(0).IsName(state) || animator.GetNextStateInfo(0).IsName(state), state);
            // The extra 0.4 seconds leaves time for the blends; Blink, for example, gets 0.25 +
            // 0.4 = 0.65 seconds to be back in the idle.
            fixture.Host.StepSeconds(length + 0.4);
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.待机.待机"), $"{state} did not return to the idle");
        }
        finally
        {
            EngineObject.DestroyImmediate(model);
        }
    }

    [Theory]
    [InlineData("Smile", "Smile", 0.6)]
    [InlineData("Jump", "MouthO", 0.45)]
    [InlineData("Happy", "Smile", 0.9)]
    public void AGestureMovesHerFaceAndTheIdleEasesItBack(string trigger, string shape, double peakAt)
    {
        var model = EngineObject.Instantiate(fixture.Content.Salon);
        model.SetActive(true);
        try
        {
            var animator = model.GetComponent<Animator>()!;
            var face = model.GetComponent<SalovyCharacterFace>()!.HeadRenderer!;
            // A missing shape gives a negative index, which is caught here before it is used to
            // read weights.
            var index = face.SharedMesh!.GetBlendShapeIndex(shape);
            Assert.True(index >= 0, "the head has " + shape);
            fixture.Host.Step(2);
            Assert.True(face.GetBlendShapeWeight(index) < 5f, "at rest before the gesture");
            animator.SetTrigger(trigger);
            // peakAt is a moment inside the gesture when the shape should be over half its weight;
            // changing the clip's timing means changing this number too.
            fixture.Host.StepSeconds(peakAt);
            Assert.True(face.GetBlendShapeWeight(index) > 50f, $"{shape} at {face.GetBlendShapeWeight(index):0} during {trigger}");
            // Three more seconds cover the rest of the gesture and the easing back, so a weight
            // still at 5 or above was left on her face by the gesture.
            fixture.Host.StepSeconds(3);
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.待机.待机"));
            Assert.True(face.GetBlendShapeWeight(index) < 5f, $"{shape} left at {face.GetBlendShapeWeight(index):0} after {trigger}");
        }
        finally
        {
            EngineObject.DestroyImmediate(model);
        }
    }

    private static AnimatorController Controller(SceneObject template) => template.GetComponent<Animator>()!.Controller!;
}
