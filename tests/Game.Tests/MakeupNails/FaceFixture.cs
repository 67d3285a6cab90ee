/*
 * Sets up the smallest face on which the makeup component can run, and a salon that records what
 * the makeup code asks of it. The constructor works in dependency order: camera, head and eyes
 * with their materials, animator, eye points and brow colliders, then the makeup component that
 * refers to them all, and finally the salon. The makeup is left disabled, so a test chooses when
 * canvases and collider appear. The salon is installed in the static MakeupSalon.Current, so the
 * fixture built last is the one in effect.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.MakeupNails;

/// <summary>
/// A small customer face: a square head facing the camera whose second UV set spans it corner to corner (so a
/// point (x, y) of the square is canvas point ((x + 1) / 2, (y + 1) / 2)), three 64² face layers in known colours,
/// three brow segments with their colliders, two eyelash and two eyeball materials, and one camera that serves as
/// both the salon camera and the UI camera.
/// </summary>
internal sealed class FaceFixture
{
    /// <summary>
    /// The three base colours differ from each other in every channel, so a layer copied to the
    /// wrong place cannot pass for the right one.
    /// </summary>
    public static readonly Color32 EyeShadowBase = new(10, 20, 30, 40);
    public static readonly Color32 LipstickBase = new(50, 60, 70, 80);
    public static readonly Color32 BlusherBase = new(90, 100, 110, 120);

    public FaceFixture(Character customer = Character.Pimi)
    {
        Root = new SceneObject("Pimi美容");
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 1f;

        var head = new SceneObject("头");
        head.Transform.SetParent(Root.Transform, false);
        HeadRenderer = head.AddComponent<SkinnedMeshRenderer>();
        HeadRenderer.SharedMesh = Square();
        HeadMaterial = Named("head_pimi", new Material(Shader.Find(Shader.Unlit)));
        HeadMaterial.SetTexture(BeautyCharacterMakeup.EyeShadowLayer, Layer("eyelid", EyeShadowBase));
        HeadMaterial.SetTexture(BeautyCharacterMakeup.LipstickLayer, Layer("lips", LipstickBase));
        HeadMaterial.SetTexture(BeautyCharacterMakeup.BlusherLayer, Layer("cheek", BlusherBase));
        // Left, middle, right, the same order as the brow pictures and colliders.
        Brows = [Brow("眉毛左L"), Brow("眉毛中M"), Brow("眉毛右R")];
        // Slots run head, three brows, then two eyelashes; the names tell the segments and sides
        // apart.
        HeadRenderer.SharedMaterials = [HeadMaterial, .. Brows, Named("睫毛L", Plain()), Named("睫毛R", Plain())];
        head.AddComponent<SalovyPaintCollider>().HeadRenderer = HeadRenderer;

        var eyes = new SceneObject("眼睛");
        eyes.Transform.SetParent(Root.Transform, false);
        EyeRenderer = eyes.AddComponent<MeshRenderer>();
        eyes.AddComponent<MeshFilter>().SharedMesh = Square();
        EyeRenderer.SharedMaterials = [Named("eyeballL", Plain()), Named("eyeballR", Plain())];
        // The eyes start hidden, although their renderer and materials are already in place.
        eyes.SetActive(false);

        Animator = Root.AddComponent<Animator>();
        var controller = new AnimatorController("face");
        controller.AddLayer("Base Layer").AddState("待机", 1f, loop: true);
        // The controller gets the parameters before it is assigned to the animator; the states are
        // reduced to one idle loop.
        foreach (var b in new[] { "CloseEye", "PutOnLipstick", "RotateHead", "DrawEye" })
        {
            controller.AddParameter(b, AnimatorParameterType.Bool);
        }

        controller.AddParameter("RotateHeadForce", AnimatorParameterType.Float).AddParameter("CloseOneEye", AnimatorParameterType.Float).AddParameter("Blink", AnimatorParameterType.Trigger);
        Animator.Controller = controller;
        var wrapper = Root.AddComponent<BeautyCharacterAnimator>();
        wrapper.CharacterAnimator = Animator;
        // Eye closing is measured between these two points, so moving them changes the values its
        // test expects.
        LeftEye = Point("Eye_L", -0.4f);
        RightEye = Point("Eye_R", 0.4f);
        BrowColliders = [BrowCollider("眉毛L", -0.5f), BrowCollider("眉毛M", 0f), BrowCollider("眉毛R", 0.5f)];

        Makeup = Root.AddComponent<BeautyCharacterMakeup>();
        // Kept off while the references below are filled in, so that the enabling a test does
        // finds all of them set.
        Makeup.Enabled = false;
        Makeup.EyeRenderer = EyeRenderer;
        Makeup.HeadRenderer = HeadRenderer;
        Makeup.CharacterAnimator = wrapper;
        Makeup.LeftEyeTransform = LeftEye;
        Makeup.RightEyeTransform = RightEye;
        Makeup.HeadRenderObject = head;
        Makeup.BrowCollider = [.. BrowColliders.Select(c => c.Transform)];
        // Runs after the renderers, eye points and colliders are assigned; brow and eye calls work
        // from here on without enabling.
        Makeup.Init(customer);

        Salon = new TestSalon(this);
        MakeupSalon.Current = Salon;
    }

    public SceneObject Root { get; }

    public Camera Camera { get; }

    public SkinnedMeshRenderer HeadRenderer { get; }

    public MeshRenderer EyeRenderer { get; }

    /// <summary>
    /// The material as the fixture made it; once enabled, the makeup paints on a copy, found in
    /// Makeup.HeadMaterial.
    /// </summary>
    public Material HeadMaterial { get; }

    public Material[] Brows { get; }

    public Animator Animator { get; }

    public Transform LeftEye { get; }

    public Transform RightEye { get; }

    public Motra.Physics.BoxCollider[] BrowColliders { get; }

    public BeautyCharacterMakeup Makeup { get; }

    public TestSalon Salon { get; }

    /// <summary>The face point whose canvas coordinate is (u, v).</summary>
    public static Vector3 FacePoint(float u, float v) => new((u * 2f) - 1f, (v * 2f) - 1f, 0f);

    /// <summary>
    /// Each call makes a new texture, so tests can tell pictures apart by reference even when the
    /// colours are equal.
    /// </summary>
    public static Texture2D Layer(string name, Color32 colour)
    {
        var texture = new Texture2D(64, 64) { Name = name };
        texture.Fill(colour);
        texture.Apply();
        return texture;
    }

    /// <summary>A finished layer as a tool carries it: red where x is below half the picture, blue beyond.</summary>
    public static Texture2D HalvedLayer(string name, int size = 64)
    {
        var texture = new Texture2D(size, size) { Name = name };
        var px = texture.PixelSpan;
        for (var i = 0; i < px.Length; i++)
        {
            // The remainder is the pixel's column, so every row is split alike: at size 64,
            // columns 0 to 31 are red and 32 to 63 blue.
            px[i] = (i % size) < size / 2 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);
        }

        texture.Apply();
        return texture;
    }

    private static Material Plain() => new(Shader.Find(Shader.Unlit));

    private static Material Named(string name, Material material)
    {
        material.Name = name;
        return material;
    }

    private static Material Brow(string name)
    {
        var material = Named(name, Plain());
        // A black old brow in the showing slot gives tests something to see replaced, or kept.
        material.SetTexture(BeautyCharacterMakeup.BrowShowing, Layer("old " + name, new Color32(0, 0, 0, 255)));
        return material;
    }

    private Transform Point(string name, float x)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(Root.Transform, false);
        point.Transform.LocalPosition = new Vector3(x, 0.2f, 0f);
        return point.Transform;
    }

    /// <summary>
    /// At z -0.05 and 0.05 deep, the box lies between -0.075 and -0.025, in front of the head at z
    /// 0, so a ray from the camera meets the brow first. It stays inactive until the makeup is
    /// enabled.
    /// </summary>
    private Motra.Physics.BoxCollider BrowCollider(string name, float x)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Root.Transform, false);
        obj.Transform.LocalPosition = new Vector3(x, 0.6f, -0.05f);
        var box = obj.AddComponent<Motra.Physics.BoxCollider>();
        box.Size = new Vector3(0.3f, 0.2f, 0.05f);
        obj.SetActive(false);
        return box;
    }

    /// <summary>
    /// Both UV sets follow the vertices in the same order, so corner (-1, -1) has coordinate (0, 0)
    /// in each. Head and eyes get separate meshes, because each call builds a new one.
    /// </summary>
    private static Mesh Square() => new()
    {
        Name = "square",
        Vertices = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)],
        Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        Uv2 = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        Triangles = [0, 2, 1, 0, 3, 2],
    };

    /// <summary>The salon as the tests see it: records what the step asks of it.</summary>
    internal sealed class TestSalon(FaceFixture face) : IMakeupSalon
    {
        public List<MakeupStep> Confirms { get; } = [];

        public List<MakeupLipstick> Kisses { get; } = [];

        public List<(MakeupStep Step, int Item, Transform? At)> Uses { get; } = [];

        public List<BeautyFace> Pushed { get; } = [];

        /// <summary>
        /// The item a test declares as wanted for each step; a step without an entry has no target.
        /// </summary>
        public Dictionary<MakeupStep, int> Wanted { get; } = [];

        public int Completed { get; private set; }

        public int BubbleClosed { get; private set; }

        public BeautyCharacterMakeup? CurrentMakeup => face.Makeup;

        public Camera? MainCamera => face.Camera;

        public Camera? UICamera => face.Camera;

        public void ShowConfirmButton(MakeupStep step) => Confirms.Add(step);

        public void PlayCharacterKiss(MakeupLipstick lipstick)
        {
            Kisses.Add(lipstick);
            // Passes the kiss on to the real makeup component, with null as its argument, after
            // recording the lipstick.
            face.Makeup.PlayKiss(null);
        }

        public void CompleteMakeup() => Completed++;

        public void PushFace(BeautyFace f) => Pushed.Add(f);

        public void UsePropStatsFalse() => BubbleClosed++;

        /// <summary>
        /// The lookup is tested first, because a missing step leaves wanted at 0 and item 0 would
        /// otherwise count as a target.
        /// </summary>
        public bool IsTargetProp(MakeupStep step, int item) => Wanted.TryGetValue(step, out var wanted) && wanted == item;

        public bool IsUseFaceProp(BeautyFace f) => false;

        public void UseProp(MakeupStep step, int item, Transform? transform) => Uses.Add((step, item, transform));

        public void ShowFrame()
        {
        }

        /// <summary>
        /// Arrives at once, so the follow-up has already run when this returns and tests need no
        /// flight time.
        /// </summary>
        public void FlyToTargetProp(Transform target, Action arrived) => arrived();

        /// <summary>
        /// Uses the real salon's marking on the cell, through a new instance per call, so nothing
        /// kept in an instance carries over from showing to hiding.
        /// </summary>
        public void ShowStarMark(Transform cell) => new MakeupSalon().ShowStarMark(cell);

        public void HideStarMark(Transform cell) => new MakeupSalon().HideStarMark(cell);
    }
}
