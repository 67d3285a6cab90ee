/*
 * Exercises scene-side helpers: cloth merging, key-based callbacks, a delayed reminder, head
 * turning, position locking, screen filling, texture resizing and particle effects. Tests that
 * need a scene start their own headless host, named after the test, and dispose of it at the end;
 * the callback and resize tests run without one. Component tests set up their objects first and
 * then step the host, because the results are read after frames have passed. Bone and Piece build
 * small skeletons with meshes weighted so that each vertex follows one bone, which lets the cloth
 * test tell the bones apart by movement.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class DisplayHelperTests
{
    [Fact]
    public void ChangeClothMergesPiecesOntoTheBodyBonesAndKeepsUnknownBonesInTheirSlot()
    {
        using var host = HeadlessHost.Start(nameof(ChangeClothMergesPiecesOntoTheBodyBonesAndKeepsUnknownBonesInTheirSlot));
        var body = new SceneObject("body");
        var hips = Bone(body.Transform, "hips", new Vector3(0, 1, 0));
        var spine = Bone(hips, "spine", new Vector3(0, 0.5f, 0));
        var head = Bone(spine, "head", new Vector3(0, 0.5f, 0));

        // Clothing carries its own copy of the skeleton names, plus one bone the body lacks.
        var shirt = Piece("shirt", ["hips", "tail", "spine"], 1);
        var hat = Piece("hat", ["head"], 2);

        // The merged mesh takes the first piece's name. Its submeshes add up over all parts, one
        // from the shirt and two from the hat, and the hat's second part counts although it is
        // inactive.
        TransformUtil.ChangeCloth(body, [shirt, hat]);

        var renderer = body.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal("shirt", renderer.SharedMesh!.Name);
        Assert.Equal(3, renderer.SharedMesh.SubMeshCount);
        Assert.Equal(new[] { "shirt-0", "hat-0", "hat-1" }, renderer.SharedMaterials.Select(m => m.Name));
        // Bone lists are joined part by part without removing repeats: three slots from the shirt,
        // then head once for each hat part. The unmatched "tail" slot is filled with the body's
        // own transform, so later indices do not shift.
        Assert.Equal(new[] { hips, body.Transform, spine, head, head }, renderer.Bones);

        // The shirt's third bone is spine: its index survives the missing "tail", so bending the spine moves the
        // vertex weighted to it and nothing else.
        var before = renderer.DrawnMesh!.Vertices;
        spine.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var after = renderer.DrawnMesh!.Vertices;
        // Vertex 0 hangs on hips, the parent of spine, so the bend leaves it alone. Vertex 2
        // carries bone index 2, which would point at another bone if the "tail" slot had been
        // dropped.
        Assert.Equal(before[0], after[0]);
        Assert.NotEqual(before[2], after[2]);

        // No piece list, no body, or a piece without a skinned mesh must leave the outfit as it
        // was, hence still three submeshes.
        TransformUtil.ChangeCloth(body, null);
        TransformUtil.ChangeCloth(null, [shirt]);
        TransformUtil.ChangeCloth(body, [new SceneObject("bare")]);
        Assert.Equal(3, renderer.SharedMesh!.SubMeshCount);
    }

    [Fact]
    public void NotifierCallsNewestFirstAndKeepsOneEntryPerCallback()
    {
        var notifier = new Notifier();
        var calls = new List<string>();
        // Held in a variable so that the very same delegate object can be registered twice.
        Action a = () => calls.Add("A");
        notifier.Watch("k", a);
        notifier.Watch("k", () => calls.Add("B"));
        notifier.Watch("k", args => calls.Add("C:" + args.data), autoRemove: true);
        // Registering a again adds no second entry and does not move it to the front: it is still
        // called last.
        notifier.Watch("k", a, autoRemove: false);

        notifier.Send("k", this, 1);
        notifier.Send("k", this, 2);
        // The first send gives C, B, A, newest first. C was registered with autoRemove, so the
        // second send gives only B, A.
        Assert.Equal(new[] { "C:1", "B", "A", "B", "A" }, calls);

        calls.Clear();
        var target = new Counter();
        // Each use of target.Hit creates a new delegate object, so these count as two entries,
        // unlike the stored a. One Unwatch with yet another equal delegate removes both.
        notifier.Watch("n", target.Hit);
        notifier.Watch("n", target.Hit);
        Assert.Equal(2, SendCount(notifier, target));
        notifier.Unwatch("n", target.Hit);
        Assert.Equal(0, SendCount(notifier, target));

        // A key with no watchers is passed over quietly, while an empty key or a missing callback
        // raises. The cast picks one Watch overload, since a bare null would fit more than one.
        notifier.Send("nobody", this);
        Assert.Throws<ArgumentException>(() => notifier.Send(string.Empty, this));
        Assert.Throws<ArgumentException>(() => notifier.Watch("k", (Action)null!));
    }

    [Fact]
    public void ReminderShowsAfterItsDelayInScaledTime()
    {
        using var host = HeadlessHost.Start(nameof(ReminderShowsAfterItsDelayInScaledTime), frameSeconds: 0.1);
        var hint = new SceneObject("hint");
        hint.SetActive(false);
        var reminder = new SceneObject("r").AddComponent<Reminder>();
        reminder.targetObj = hint;
        reminder.InitDelay = 3f;
        reminder.StartReminder();

        // Thirty frames of 0.1 s only just make up the 3 s delay and the hint is still hidden; the
        // next frame shows it.
        host.Step(30);
        Assert.False(hint.ActiveSelf);
        host.Step(1);
        Assert.True(hint.ActiveSelf);

        reminder.ActivateDelay = 0f;
        reminder.Suppress();
        host.Step(50);
        Assert.False(hint.ActiveSelf);

        // With the time scale at zero, scaled time stands still, so fifty frames never use up the
        // delay.
        Motra.Timing.Time.TimeScale = 0f;
        reminder.StartReminder();
        host.Step(50);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void LookAtTurnsWithinHalfTheRange()
    {
        using var host = HeadlessHost.Start(nameof(LookAtTurnsWithinHalfTheRange));
        var head = new SceneObject("head");
        var side = new SceneObject("side");
        side.Transform.Position = new Vector3(5, 0, 0);
        var look = head.AddComponent<SceneObjectLookAt>();
        look.pivot = head.Transform;
        look.target = side.Transform;
        look.turnSpeed = 1f;
        look.Setup();

        host.Step();
        // The target lies 90 degrees to the right of forward, yet one frame at full speed ends at
        // 30. The test sets no range, so this number rests on the component's defaults.
        Assert.Equal(30f, Angle(Vector3.UnitZ, head.Transform.Forward), 2);
        Assert.True(head.Transform.Forward.X > 0f);

        // At zero speed the head must stay where it is put, even with the target still off to the
        // side.
        look.turnSpeed = 0f;
        head.Transform.Rotation = Quaternion.Identity;
        host.Step(3);
        Assert.Equal(0f, Angle(Vector3.UnitZ, head.Transform.Forward), 2);
    }

    [Fact]
    public void AnimationLockPinsAgainstMoves()
    {
        using var host = HeadlessHost.Start(nameof(AnimationLockPinsAgainstMoves));
        var thing = new SceneObject("thing");
        thing.Transform.Position = new Vector3(1, 2, 3);
        var pin = thing.AddComponent<AnimationLock>();
        pin.LockPosition = true;
        // Gives the lock a frame at (1, 2, 3) before the move; the following step must bring the
        // object back there.
        host.Step();
        thing.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), thing.Transform.Position);
        pin.LockPosition = false;
        thing.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(Vector3.Zero, thing.Transform.Position);
    }

    [Fact]
    public void BoundaryFillsItsParentOnOrdinaryScreens()
    {
        using var host = HeadlessHost.Start(nameof(BoundaryFillsItsParentOnOrdinaryScreens));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var area = new SceneObject("area");
        area.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(area);
        rect.SizeDelta = new Vector2(10, 10);
        area.AddComponent<UIScreenBoundary>();
        host.Step();
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
    }

    [Fact]
    public void ResizeStretchesOverTheWholeTarget()
    {
        var source = new Texture2D(100, 50);
        for (var y = 0; y < 50; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                source.SetPixel(x, y, x < 50 ? new Color32(255, 0, 0) : new Color32(0, 0, 255));
            }
        }

        // The aspect ratio is not kept. Fitting 100 by 50 inside 64 by 64 would leave rows 0 and
        // 63 outside the picture, so the two samples are taken on those rows, one from the red
        // side and one from the blue.
        var result = ImageResizeHD.Process(source, 64, 64);
        Assert.Equal((64, 64), (result.Width, result.Height));
        Assert.Equal(new Color32(255, 0, 0), result.GetPixel(2, 63));
        Assert.Equal(new Color32(0, 0, 255), result.GetPixel(61, 0));
    }

    [Fact]
    public void ParticleEffectGoesOffWhenItsLastParticleDies()
    {
        using var host = HeadlessHost.Start(nameof(ParticleEffectGoesOffWhenItsLastParticleDies));
        var fx = new SceneObject("fx");
        var system = fx.AddComponent<ParticleSystem>();
        system.StartLifetime = 0.5f;
        system.RateOverTime = 20f;
        var smart = fx.AddComponent<SmartParticleFx>();
        smart.Play();
        host.StepSeconds(0.5);
        // Particles live 0.5 s, so some are still alive here and the object stays active. One more
        // second outlasts the last of them.
        smart.Hide();
        Assert.True(fx.ActiveSelf);
        host.StepSeconds(1.0);
        Assert.False(fx.ActiveSelf);

        smart.Hide(); // no longer playing: nothing happens
        Assert.False(fx.ActiveSelf);
    }

    /// <summary>
    /// Zeroes the counter first, so the result covers this one send under key "n" and nothing
    /// earlier.
    /// </summary>
    private static int SendCount(Notifier notifier, Counter counter)
    {
        counter.Hits = 0;
        notifier.Send("n", null);
        return counter.Hits;
    }

    /// <summary>
    /// Gives degrees. The clamp matters because rounding can push the dot product of two unit
    /// vectors just past 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static Transform Bone(Transform parent, string name, Vector3 local)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = local;
        return t;
    }

    /// <summary>
    /// Builds a garment root with one bone chain shared by its parts. Each part has one vertex per
    /// bone, and vertex i is fully weighted to bone i, so moving a single bone shows up in a single
    /// vertex.
    /// </summary>
    private static SceneObject Piece(string name, string[] boneNames, int meshes)
    {
        var root = new SceneObject(name);
        var bones = new Transform[boneNames.Length];
        for (var i = 0; i < boneNames.Length; i++)
        {
            // The first bone sits at height 1 under the root and each later one 0.5 above the one
            // before: hips 1, tail 1.5, spine 2.
            bones[i] = Bone(i == 0 ? root.Transform : bones[i - 1], boneNames[i], new Vector3(0, i == 0 ? 1f : 0.5f, 0));
        }

        for (var m = 0; m < meshes; m++)
        {
            var part = new SceneObject(name + "-part" + m);
            part.Transform.SetParent(root.Transform, false);
            if (m == 1)
            {
                part.SetActive(false); // inactive pieces are dressed too
            }

            var mesh = new Mesh { Name = name + m };
            var vertices = new Vector3[boneNames.Length];
            var weights = new BoneWeight[boneNames.Length];
            var poses = new Matrix4x4[boneNames.Length];
            for (var i = 0; i < boneNames.Length; i++)
            {
                // The sideways offset is needed: a vertex exactly on its bone would not move when
                // that bone turns.
                vertices[i] = bones[i].Position + new Vector3(0.2f, 0, 0);
                weights[i] = new BoneWeight(i, 1f);
                // The bind pose is the bone's inverse placement at build time, so it must be read
                // after the whole chain is in place.
                poses[i] = bones[i].WorldToLocalMatrix;
            }

            mesh.Vertices = vertices;
            // A triangle needs three vertices, so a one-bone piece gets an empty index list and
            // still counts as a submesh.
            mesh.SetTriangles(boneNames.Length >= 3 ? [0, 1, 2] : [], 0);
            mesh.BoneWeights = weights;
            mesh.BindPoses = poses;
            var renderer = part.AddComponent<SkinnedMeshRenderer>();
            renderer.SharedMesh = mesh;
            renderer.Bones = bones;
            renderer.SharedMaterials = [new Material(Shader.Find("Standard")) { Name = name + "-" + m }];
        }

        return root;
    }

    private sealed class Counter
    {
        public int Hits { get; set; }

        public void Hit() => Hits++;
    }
}
