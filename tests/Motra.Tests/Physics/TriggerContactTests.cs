/*
 * Checks the enter and exit messages of a trigger collider by moving a ball and a box around a
 * trigger sphere and comparing a journal with the exact expected lines. Make gives each object a
 * collider and a Listener, and all listeners append to one list, so the journal also fixes the
 * order across objects. Each phase changes the scene, steps the host and compares, clearing the
 * journal in between.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Salovy.Testing;

namespace Motra.Tests.Physics;

public sealed class TriggerContactTests
{
    [Fact]
    public void Both_sides_hear_enter_and_exit_once_exits_first_and_a_collider_leaving_play_ends_its_contact()
    {
        using var host = HeadlessHost.Start(nameof(Both_sides_hear_enter_and_exit_once_exits_first_and_a_collider_leaving_play_ends_its_contact));
        var journal = new List<string>();
        var trigger = Make("trigger", journal, new Vector3(0, 0, 0), sphere: true, isTrigger: true);
        var box = Make("box", journal, new Vector3(5, 0, 0), sphere: false, isTrigger: false);
        var ball = Make("ball", journal, new Vector3(0.8f, 0, 0), sphere: true, isTrigger: false);
        // Three frames rather than one, so a contact that repeated its enter message would add
        // lines and fail the comparison.
        host.Step(3);
        Assert.Equal(["trigger enter ball", "ball enter trigger"], journal);

        journal.Clear();
        ball.Transform.Position = new Vector3(5, 0, 0);
        box.Transform.Position = new Vector3(0.9f, 0, 0);
        host.Step(3);
        Assert.Equal(["trigger exit ball", "ball exit trigger", "trigger enter box", "box enter trigger"], journal);

        // The sphere is tested in the box's own space: turned, the box's corner reaches the trigger where its face did not.
        journal.Clear();
        // With a radius and half-width of 0.5, the face lies at 1.15 - 0.5 = 0.65, out of reach;
        // turned by 45 degrees, the corner lies at 1.15 - 0.707 = 0.443, inside.
        box.Transform.Position = new Vector3(1.15f, 0, 0);
        host.Step(3);
        Assert.Equal(["trigger exit box", "box exit trigger"], journal);
        journal.Clear();
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        host.Step(3);
        Assert.Equal(["trigger enter box", "box enter trigger"], journal);
        Assert.True(TriggerContacts.AreTouching(trigger.GetComponent<Collider>()!, box.GetComponent<Collider>()!));

        journal.Clear();
        box.SetActive(false);
        host.Step(3);
        // Only the trigger hears this exit, as the box's own listener went inactive with it.
        Assert.Equal(["trigger exit box"], journal);
    }

    private static SceneObject Make(string name, List<string> journal, Vector3 position, bool sphere, bool isTrigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        Collider c = sphere ? obj.AddComponent<SphereCollider>() : obj.AddComponent<BoxCollider>();
        c.IsTrigger = isTrigger;
        obj.AddComponent<Listener>().Journal = journal;
        return obj;
    }

    private sealed class Listener : ScriptComponent
    {
        public List<string> Journal = [];

        public void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");

        public void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
    }
}
