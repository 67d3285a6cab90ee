/*
 * Each test builds a prop from its recipe inside a headless host, switches it on, sets animator
 * bools and steps the host so that the controllers can move the parts. Poses are measured while a
 * bool is on and again after it has been off for a number of steps. The step counts therefore
 * bound how long a motion may take to arrive and to settle.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.AssetBuilder.Salon;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>
/// The salon props' controllers, driven through the bools their code sets: each keyed part moves while the bool is
/// on and is back at its authored pose once it is off, and no controller moves the prop the child drags.
/// </summary>
public sealed class PropControllerTests
{
    [Fact]
    public void The_dye_machine_tips_its_lid_open_hums_its_tank_and_settles_back()
    {
        using var host = HeadlessHost.Start(nameof(The_dye_machine_tips_its_lid_open_hums_its_tank_and_settles_back));
        var machine = DyeMachineRecipe.Build(null);
        machine.SceneObject.SetActive(true);
        var animator = machine.MachineAnimator!;
        var lid = animator.Transform.Find("盖子")!;
        var tank = animator.Transform.Find("罐子")!;
        // The body and lid positions are read before the first step, so they are the built pose
        // that the final checks compare with.
        var body = animator.Transform.LocalPosition;
        var rest = lid.LocalPosition;
        host.Step(5);

        animator.SetBool("Open", true);
        host.Step(60);
        Assert.InRange(Pitch(lid), -80f, -60f);
        Assert.True(lid.LocalPosition.Y > rest.Y + 0.03f, "the lid does not lift");

        animator.SetBool("Open", false);
        // Run starts in the same step as the lid begins to close, so the lid has the 30 steps of
        // humming and the 30 after them to get back.
        animator.SetBool("Run", true);
        var sizes = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            sizes.Add(tank.LocalScale.X);
        }

        // The spread between the largest and smallest width shows the hum wherever in its cycle
        // the sampling began.
        Assert.True(sizes.Max() - sizes.Min() > 0.03f, "the tank does not hum while the machine runs");
        animator.SetBool("Run", false);
        host.Step(30);
        // The lid is allowed a small remainder, while the tank's scale and the body's position
        // must match exactly.
        Assert.True(Vector3.Distance(rest, lid.LocalPosition) < 0.002f && Math.Abs(Pitch(lid)) < 1f, "the lid is not back");
        Assert.Equal(Vector3.One, tank.LocalScale);
        Assert.Equal(body, animator.Transform.LocalPosition);
    }

    /// <summary>The lid's tilt about x in degrees, −180 … 180.</summary>
    private static float Pitch(Transform t)
    {
        var x = Motra.Mathematics.Mathx.ToEulerAngles(t.LocalRotation).X;
        // Angles above 180 wrap to negative ones: 290 becomes −70, which lies inside the open
        // lid's range of −80 to −60.
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void A_pressed_shampoo_squashes_and_springs_back_and_the_boxes_pop_open()
    {
        using var host = HeadlessHost.Start(nameof(A_pressed_shampoo_squashes_and_springs_back_and_the_boxes_pop_open));
        var tools = WashSetRecipe.Build(null);
        tools.SceneObject.SetActive(true);
        // Switching on the root does not switch on a child that is itself off, so every object
        // below it is activated too.
        foreach (var t in tools.Transform.DepthFirst())
        {
            t.SceneObject.SetActive(true);
        }

        var bottle = tools.Shampoos[0].ShampooAnimator!;
        var box = tools.ToolBoxAnimator!;
        host.Step(5);
        bottle.SetBool("Press", true);
        box.SetBool("Open", true);
        host.Step(40);
        // A squash needs both signs: shorter than 0.9 in height and wider than 1.02.
        Assert.True(bottle.Transform.LocalScale.Y < 0.9f && bottle.Transform.LocalScale.X > 1.02f, "the pressed bottle keeps its shape");
        Assert.True(box.Transform.LocalScale.X > 1.03f, "the open box does not pop");

        bottle.SetBool("Press", false);
        box.SetBool("Open", false);
        host.Step(30);
        Assert.Equal(Vector3.One, bottle.Transform.LocalScale);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }
}
