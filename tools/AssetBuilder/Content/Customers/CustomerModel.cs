/*
 * Turns one customer's parts (rig, meshes, materials and style) into the object trees saved as her
 * templates: three full-body models, hairstyles, bangs, a shower cap, outfits, wig previews,
 * headwear and the nail close-up. The salon, dance and dress-up models start from BuildFrame,
 * which makes the skeleton and skinned renderers, and then add their own components. Hair and
 * outfits take two steps: MakeHair and MakeOutfit produce mesh data through the cache, and Hair
 * and Outfit assemble objects from it. UiHair comes last in the hair chain, since it reads a
 * finished hairstyle and the finished bangs. The class holds no state; what the steps share
 * travels in the arguments and the returned records.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.MakeupNails;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Game.Stage.DressUp;
using Salovy.Game.Customer;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Assembles a customer's templates (inactive object trees with their preset components) from her parts.</summary>
public static class CustomerModel
{
    /// <summary>The body, head and skeleton every one of her models shares.</summary>
    public sealed record Frame(SceneObject Root, Dictionary<string, Transform> Bones, SkinnedMeshRenderer Body, SkinnedMeshRenderer Head, SkinnedMeshRenderer Eyes, Transform HairParent, SalovyNails Nails);

    /// <summary>
    /// Makes the inactive root, one object per rig bone, the body, head and eye renderers, the hair
    /// anchor and the fingertip nails. The rig must have bones named Root and Head and a
    /// Finger{f}_{side} for each finger of both hands, because they are looked up by name and a
    /// missing one throws.
    /// </summary>
    public static Frame BuildFrame(CustomerParts parts, string name)
    {
        // The root is switched off before it gets children or components, so the tree is not
        // active while references are still being filled in.
        var root = new SceneObject(name);
        root.SetActive(false);
        var bones = new Dictionary<string, Transform>();
        for (var i = 0; i < parts.Rig.Bones.Count; i++)
        {
            var bone = parts.Rig.Bones[i];
            var obj = new SceneObject(bone.Name);
            // A negative Parent hangs the bone under the root. Otherwise the parent is looked up
            // among the bones already made, so the rig has to list a parent before its children.
            // Bone names must be unique too: a repeat would replace the earlier entry in the
            // dictionary.
            obj.Transform.SetParent(bone.Parent < 0 ? root.Transform : bones[parts.Rig.Bones[bone.Parent].Name], false);
            obj.Transform.LocalPosition = parts.Rig.LocalPosition(i);
            bones[bone.Name] = obj.Transform;
        }

        // Position i in this array is rig bone i. Keep that order, since skinned meshes refer to
        // bones by index, not by name.
        var boneArray = parts.Rig.Bones.Select(b => bones[b.Name]).ToArray();
        var body = Skinned(root.Transform, "身体", parts.Body, [parts.BodyMaterial], boneArray, bones["Root"]);
        var head = Skinned(root.Transform, "头", parts.Head, parts.HeadMaterials, boneArray, bones["Head"]);
        var eyes = Skinned(root.Transform, "眼睛", parts.Eyes, parts.EyeMaterials, boneArray, bones["Head"]);

        var hairParent = new SceneObject("HairParent");
        hairParent.Transform.SetParent(bones["Head"], false);
        // Both positions are in model space and the bones made here have no rotation, so the
        // difference is the offset inside the head bone. A centre at height 1.5 over a bone at 1.4
        // gives 0.1. Whatever hangs under HairParent can then measure from the centre of the head.
        hairParent.Transform.LocalPosition = parts.Style.HeadCentre - parts.Rig["Head"].Position;

        var nails = root.AddComponent<SalovyNails>();
        nails.Nails = BodyNails(parts, bones, "指甲");
        return new Frame(root, bones, body, head, eyes, hairParent.Transform, nails);
    }

    /// <summary>Small nail plates on her fingertips, one <see cref="NailConfig"/> per nail: right hand first.</summary>
    public static List<NailConfig> BodyNails(CustomerParts parts, Dictionary<string, Transform> bones, string prefix)
    {
        // Each plate is a child of its finger bone, so it follows the finger when the hand is
        // animated. BuildFrame and Outfit both call this with their own bone dictionary.
        var list = new List<NailConfig>();
        var index = 0;
        foreach (var (side, x) in new[] { ("R", 1f), ("L", -1f) })
        {
            // The index runs on from the right hand to the left and is not reset. With five
            // fingers the right hand gets 0 to 4 and the left 5 to 9, so the left hand's first
            // nail has index 5 and a name ending in 06.
            for (var f = 1; f <= parts.Style.FingersPerHand; f++, index++)
            {
                var nail = new SceneObject($"{prefix}{index + 1:00}");
                var finger = bones[$"Finger{f}_{side}"];
                nail.Transform.SetParent(finger, false);
                var tip = CustomerRig.FingerTip(parts.Style, x, f);
                var dir = Vector3.Normalize(tip - CustomerRig.FingerBase(parts.Style, x, f));
                // Tip minus bone position is the fingertip in the bone's own space. The small
                // sideways shift is multiplied by x, so it mirrors between the hands, while the
                // upward and forward shifts are the same on both.
                nail.Transform.LocalPosition = tip - parts.Rig[$"Finger{f}_{side}"].Position + new Vector3(x * 0.004f, 0.002f, 0.009f);
                // Turns the plate about Z so that its downward axis lies along the finger: a
                // finger pointing straight down (0, -1) gives angle 0, and one pointing along +X
                // gives 90 degrees. The Z part of the direction is ignored. Tip and base must
                // differ, or normalising yields NaN.
                nail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.X, -dir.Y));
                nail.AddComponent<MeshFilter>().SharedMesh = parts.Nail;
                var renderer = nail.AddComponent<MeshRenderer>();
                renderer.SharedMaterial = parts.NailMaterial;
                list.Add(new NailConfig { Nail = (NailIndex)index, NailRender = [renderer] });
            }
        }

        return list;
    }

    /// <summary>
    /// Builds the salon model: the shared frame plus the animator, character, makeup, wear and face
    /// components, which are wired to each other by direct reference. Each component is therefore
    /// added after the ones it points at.
    /// </summary>
    public static SceneObject Salon(CustomerParts parts, AnimatorController controller)
    {
        var f = BuildFrame(parts, ContentNames.SalonModel(parts.Style.Character));
        var root = f.Root;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var wrapper = root.AddComponent<BeautyCharacterAnimator>();
        wrapper.CharacterAnimator = animator;

        var trigger = new SceneObject("SelectHairTrigger");
        trigger.Transform.SetParent(f.HairParent, false);
        trigger.AddComponent<SphereCollider>().Radius = 0.3f;
        trigger.SetActive(false);

        var character = root.AddComponent<BeautyCharacter>();
        character.CharacterType = parts.Style.Character;
        character.CharacterAnimator = wrapper;
        character.HairParent = f.HairParent;
        character.CharacterEyes = [new CharacterEyeRotateData { EyeTransform = f.Bones["Eye_L"] }, new CharacterEyeRotateData { EyeTransform = f.Bones["Eye_R"] }];
        character.SelectHairTrigger = trigger;
        character.HandTransform = f.Bones["Hand_R"];

        var headObject = f.Head.SceneObject;
        headObject.AddComponent<SalovyPaintCollider>().HeadRenderer = f.Head;
        var makeup = root.AddComponent<BeautyCharacterMakeup>();
        makeup.EyeRenderer = f.Eyes;
        makeup.HeadRenderer = f.Head;
        makeup.CharacterAnimator = wrapper;
        makeup.LeftEyeTransform = f.Bones["Eye_L"];
        makeup.RightEyeTransform = f.Bones["Eye_R"];
        makeup.HeadRenderObject = headObject;
        // The three names map to sides -1, 0 and 1 through i - 1, so L gets -1, matching the sign
        // BodyNails uses for the left hand. Reordering the names would move the colliders to other
        // brows.
        makeup.BrowCollider = [.. new[] { "眉毛L", "眉毛M", "眉毛R" }.Select((n, i) => BrowCollider(parts, f, n, i - 1f))];
        // Makeup is fully wired but starts switched off, so something has to enable it before it
        // can run.
        makeup.Enabled = false;

        // Sets the same fields as the Wear helper, and the face lines below the same ones as Face.
        // A change to either helper has to be repeated here to reach the salon model.
        var wear = root.AddComponent<SalovyCharacterWear>();
        wear.HairParent = f.HairParent;
        wear.CharacterBody = f.Body.SceneObject;
        wear.ClothTransform = f.Bones["Root"];
        var face = root.AddComponent<SalovyCharacterFace>();
        face.EyeRenderer = f.Eyes;
        face.HeadRenderer = f.Head;

        var sphere = root.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 0.45f, 0f);
        var wig = new SceneObject(ContentNames.WigDropArea);
        wig.Transform.SetParent(f.HairParent, false);
        var box = wig.AddComponent<BoxCollider>();
        // Twice the radii is the full size of the head, and the extra 0.1 adds 0.05 on each side.
        // A radius of 0.1 gives a box 0.3 wide.
        box.Size = (parts.Style.HeadRadii * 2f) + new Vector3(0.1f);
        return root;
    }

    /// <summary>
    /// Builds the dance model. Wear runs before the dancer is filled in because the dancer keeps a
    /// reference to its result; Face only has to be on the root, so its place in the order is free.
    /// </summary>
    public static SceneObject Dance(CustomerParts parts, AnimatorController controller)
    {
        var f = BuildFrame(parts, ContentNames.DanceModel(parts.Style.Character));
        var animator = f.Root.AddComponent<Animator>();
        animator.Controller = controller;
        var wrapper = f.Root.AddComponent<DanceCharacterAnimator>();
        wrapper.CharacterAnimator = animator;
        var wear = Wear(f);
        var dancer = f.Root.AddComponent<DanceCharacter>();
        dancer.CharacterType = parts.Style.Character;
        dancer.HairParentTransform = f.HairParent;
        dancer.CharacterAnimator = wrapper;
        dancer.CharacterWear = wear;
        Face(f);
        return f.Root;
    }

    /// <summary>
    /// Builds the dress-up model. Here the character points at the body object itself and not at
    /// the wear component, so the results of Wear and Face are only attached to the root.
    /// </summary>
    public static SceneObject DressUp(CustomerParts parts, AnimatorController controller)
    {
        var f = BuildFrame(parts, ContentNames.DressUpModel(parts.Style.Character));
        var animator = f.Root.AddComponent<Animator>();
        animator.Controller = controller;
        var wrapper = f.Root.AddComponent<DressUpCharacterAnimator>();
        wrapper.CharacterAnimator = animator;
        var character = f.Root.AddComponent<DressUpCharacter>();
        character.CharacterType = parts.Style.Character;
        character.HairParentTransform = f.HairParent;
        character.CharacterAnimator = wrapper;
        character.CharacterBody = f.Body.SceneObject;
        Face(f);
        Wear(f);
        // The two drop zones hang from the head's hair anchor and from the spine bone, so they
        // move with the animated body instead of staying at the rest pose.
        var headwear = new SceneObject(ContentNames.HeadwearCollider);
        headwear.Transform.SetParent(f.HairParent, false);
        headwear.AddComponent<SphereCollider>().Radius = 0.3f;
        var cloth = new SceneObject(ContentNames.ClothingCollider);
        cloth.Transform.SetParent(f.Bones["Spine"], false);
        var box = cloth.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.45f, 0.3f);
        return f.Root;
    }

    /// <summary>A hairstyle template: cap, growing long part and the hair step components, all set as the salon expects.</summary>
    /// <summary>The meshes of one hairstyle, made on a worker thread before the template is assembled.</summary>
    public sealed record HairMeshes(MeshData Cap, MeshData Long, Vector3[] Growth, Vector3[] Chain);

    /// <summary>
    /// Gets the two hair meshes through the cache and derives the growth and the bone chain from
    /// the long one. The recipes are passed as delegates, so it is the cache that calls them.
    /// Member and style name together form the key, which keeps equal style names of different
    /// customers apart.
    /// </summary>
    public static HairMeshes MakeHair(CustomerParts parts, HairStyleSpec spec, AssetCache cache)
    {
        string[] files = ["HairRecipe.cs", "HairStyleSpec.cs", "CustomerStyle.cs"];
        var key = parts.Member + spec.Name;
        var mesh = cache.Mesh("hair-long", key, spec.ToString(), files, () => HairRecipe.PigtailMesh(parts.Style, spec));
        // Growth and chain are worked out from the mesh on each call, also when that mesh came
        // from the cache. They belong to this very mesh and must not be combined with another one.
        var (growth, chain) = HairRecipe.Length(spec, mesh);
        return new HairMeshes(cache.Mesh("hair-cap", key, spec.ToString(), files, () => HairRecipe.Cap(parts.Style, spec)), mesh, growth, chain);
    }

    /// <summary>An outfit's dressed body, the colours its UVs point at and the parts it was meshed from.</summary>
    public sealed record OutfitMeshes(MeshData Body, Swatches Colours, PartedShape Shape);

    /// <summary>
    /// Prepares what Outfit needs. Only the final mesh goes through the cache; the shape is built
    /// on each call.
    /// </summary>
    public static OutfitMeshes MakeOutfit(CustomerParts parts, OutfitSpec spec, AssetCache cache)
    {
        // Shaping fills the swatches while it dresses the body, and Outfit later needs both the
        // filled swatches for its texture and the shape for skinning. That is why this work cannot
        // be moved into the cached delegate: on a cache hit the palette would stay unfilled.
        var swatches = new Swatches();
        var shape = BodyRecipe.Shape(parts.Style, swatches, b => spec.Dress(b, swatches, parts.Style.TorsoRadii), bareFeet: false);
        var mesh = cache.Mesh("outfit", parts.Member + spec.Cloth, spec.ToString(), ["BodyRecipe.cs", "OutfitSpec.cs", "CustomerRig.cs", "CustomerStyle.cs"], () => BodyRecipe.Mesh(shape));
        return new OutfitMeshes(mesh, swatches, shape);
    }

    /// <summary>
    /// Assembles a hairstyle from the meshes MakeHair returned for the same customer and spec. The
    /// cap is a plain mesh and the long part a skinned one with its own small bone chain; the salon
    /// step components are then added on the root. Positions are measured from the centre of the
    /// head. With withJunk set, six anchors for junk pieces are added as well.
    /// </summary>
    public static SceneObject Hair(CustomerParts parts, HairStyleSpec spec, HairMeshes meshes, HairEffects effects, bool withJunk)
    {
        var root = new SceneObject(spec.Name);
        root.SetActive(false);
        var colour = parts.Style.HairColour;

        var cap = new SceneObject("头发静态");
        cap.Transform.SetParent(root.Transform, false);
        cap.AddComponent<MeshFilter>().SharedMesh = meshes.Cap.ToMesh(parts.Member + spec.Name + "Cap");
        var capRenderer = cap.AddComponent<MeshRenderer>();
        capRenderer.SharedMaterial = HairMaterial($"hair{parts.Member}{spec.Name}", parts, colour);

        var (long_, growth, chainPath) = (meshes.Long, meshes.Growth, meshes.Chain);
        var chainBones = new List<Transform>();
        // The same chain is built twice side by side: this skeleton is used to compute weights and
        // bind poses, and the scene objects in chainBones are what the renderer moves. Both start
        // with HairRoot and grow by one per step, so index i must mean the same bone in both.
        var rig = new Skeleton();
        rig.Add("HairRoot", null, Vector3.Zero, weighted: true);
        var parentName = "HairRoot";
        var parent = root.Transform;
        var at = Vector3.Zero;
        var hairRoot = new SceneObject("HairRoot");
        hairRoot.Transform.SetParent(root.Transform, false);
        chainBones.Add(hairRoot.Transform);
        parent = hairRoot.Transform;
        for (var i = 0; i < chainPath.Length; i++)
        {
            var name = $"Hair{i + 1}";
            rig.Add(name, parentName, chainPath[i]);
            var bone = new SceneObject(name);
            bone.Transform.SetParent(parent, false);
            // Chain points are given from the hair root, while a bone's position is relative to
            // its parent, so the previous point is subtracted. Points at heights -0.1 and -0.25
            // give local heights -0.1 and -0.15. An empty path leaves HairRoot as the only bone.
            bone.Transform.LocalPosition = chainPath[i] - at;
            chainBones.Add(bone.Transform);
            at = chainPath[i];
            parent = bone.Transform;
            parentName = name;
        }

        var pigtailMesh = long_.ToMesh(parts.Member + spec.Name + "Long");
        pigtailMesh.BoneWeights = SkinWeights.Compute(long_, rig, smoothing: 1);
        pigtailMesh.BindPoses = [.. Enumerable.Range(0, rig.Bones.Count).Select(rig.BindPose)];
        // The growth offsets have to match the vertices of this mesh, which holds because MakeHair
        // derived them from the same mesh data.
        pigtailMesh.AddBlendShape(new BlendShape("Length", growth));
        var pigtail = new SceneObject("头发");
        pigtail.Transform.SetParent(root.Transform, false);
        var skinned = pigtail.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = pigtailMesh;
        skinned.Bones = [.. chainBones];
        skinned.RootBone = hairRoot.Transform;
        skinned.SharedMaterials = [HairMaterial($"hair heibai {parts.Member}{spec.Name}", parts, colour)];

        var hair = root.AddComponent<SalovyCharacterHair>();
        hair.CharacterType = parts.Style.Character;
        hair.HairstyleType = spec.Style;
        // The remainder spreads styles over bangs 1 to 9: style value 0 gives 1, value 8 gives 9
        // and value 9 starts again at 1. UiHair later uses this number minus one as a list index.
        hair.BangType = ContentNames.HasOwnBang(spec.Style) ? (BangStyles)(1 + ((int)spec.Style % 9)) : BangStyles.None;
        hair.HairColor = colour;
        hair.PigtailRenderer = skinned;
        hair.HairStaticMesh = cap.GetComponent<MeshFilter>();
        // Matches the single "Length" shape added above; a further blend shape would have to be
        // counted here.
        hair.BlendShapesCount = 1;
        hair.HairBlendShapesScale = 100f;

        // The regulation, colouring and intersperse components start disabled so that each can be
        // switched on for its own step. The last two read the style through HairData, so the hair
        // component has to exist first.
        var regulation = root.AddComponent<HairdressingHairRegulation>();
        regulation.Enabled = false;
        var coloring = root.AddComponent<HairColoringHair>();
        coloring.HairData = hair;
        coloring.Enabled = false;
        var intersperse = root.AddComponent<HairIntersperseHair>();
        intersperse.HairData = hair;
        intersperse.IntersperseShader = ContentNames.DesignHairShader;
        intersperse.Enabled = false;

        // The chain's first bone swings on springs after her head; the blow animator turns them off while it blows.
        var chainPaths = new List<string>();
        // Starts at 1 to leave HairRoot out as a target, yet each path still begins with it:
        // "HairRoot/Hair1", then "HairRoot/Hair1/Hair2". The template's root is not part of the
        // path.
        for (var i = 1; i < chainBones.Count; i++)
        {
            chainPaths.Add(string.Join('/', chainBones.Take(i + 1).Select(b => b.SceneObject.Name)));
        }

        // Without chain points there is no Hair1 to swing. Otherwise the count excludes HairRoot:
        // three points make four bones, and 3 is passed.
        if (chainBones.Count > 1)
        {
            HairMotion.Spring(chainBones[1], chainBones.Count - 1);
        }

        // The animator sits on the template's root because the paths given to its controller start
        // at the root's child. It is disabled until the hair is blown dry.
        var blow = root.AddComponent<Animator>();
        blow.Controller = HairMotion.Blow($"{parts.Member}{spec.Name}吹风", chainPaths);
        blow.Enabled = false;

        var wash = root.AddComponent<WashHairHair>();
        wash.HairRender = capRenderer;
        wash.BlowHairAnimator = blow;
        var r = parts.Style.HeadRadii;
        wash.WetEffect = effects.Wet(root.Transform, new Vector3(0f, -r.Y * 0.6f, -r.Z * 0.5f));
        wash.ShakeHeadEffect = effects.Shake(root.Transform, new Vector3(0f, r.Y * 0.2f, 0f));
        var collider = new SceneObject(ContentNames.HairCollider);
        collider.Transform.SetParent(root.Transform, false);
        collider.AddComponent<SphereCollider>().Radius = parts.Style.HeadRadii.X + 0.05f;
        collider.SetActive(false);
        wash.HairCollider = collider;
        var bubbles = new List<WashHairBubble>();
        for (var i = 0; i < 5; i++)
        {
            // Fans five foam anchors over the top of the head at -1.1, -0.55, 0, 0.55 and 1.1
            // radians. The middle one lands at (0, 0.17, 0.12), and the outer ones at about 0.196
            // to either side with a depth of 0.054.
            var a = (i - 2) * 0.55f;
            var anchor = new SceneObject(ContentNames.FoamAnchorCollider);
            anchor.Transform.SetParent(root.Transform, false);
            anchor.Transform.LocalPosition = new Vector3(MathF.Sin(a) * 0.22f, 0.17f, MathF.Cos(a) * 0.12f);
            anchor.AddComponent<SphereCollider>().Radius = 0.05f;
            var bubble = anchor.AddComponent<WashHairBubble>();
            effects.Foam(bubble);
            bubbles.Add(bubble);
        }

        wash.BubbleEffect = [.. bubbles];
        if (withJunk)
        {
            // Spread over her crown and brought out onto the hair's outer surface (the cap's ellipsoid): the front
            // anchors would otherwise lie inside her head, and a piece there would show only its tips.
            var outer = parts.Style.HeadRadii + new Vector3(0.03f);
            // The first four anchors go to PickJunkParent and the last two to NotPickJunkParent.
            // Their angles run from -1.25 to 1.25 radians in steps of 0.5, and the height
            // alternates between 0.13 and 0.17.
            for (var i = 0; i < 6; i++)
            {
                var a = (i - 2.5f) * 0.5f;
                var anchor = new SceneObject($"杂物位置{i + 1}");
                anchor.Transform.SetParent(root.Transform, false);
                var towards = new Vector3(MathF.Sin(a) * 0.24f, 0.13f + (0.04f * (i % 2)), MathF.Cos(a) * 0.14f);
                // Dividing by the radii per axis gives a vector whose length is 1 exactly on the
                // ellipsoid, so dividing by that length moves the point onto the surface without
                // changing its direction. A length of 1.25 scales the point by 0.8, and a length
                // of 0.5 doubles it.
                anchor.Transform.LocalPosition = towards / (towards / outer).Length();
                (i < 4 ? wash.PickJunkParent : wash.NotPickJunkParent).Add(anchor.Transform);
            }
        }

        return root;
    }

    /// <summary>
    /// Makes one bang template with its mesh on a child object. The number becomes part of the
    /// name, and UiHair looks up bang N at list position N - 1, so the caller's list has to be
    /// ordered by number starting from 1.
    /// </summary>
    public static SceneObject Bang(CustomerParts parts, int bang, MeshData mesh)
    {
        var name = "刘海" + bang;
        var root = new SceneObject(name);
        root.SetActive(false);
        var child = new SceneObject("刘海模型");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<MeshFilter>().SharedMesh = mesh.ToMesh(parts.Member + name);
        child.AddComponent<MeshRenderer>().SharedMaterial = HairMaterial($"hair bang {parts.Member}{name}", parts, parts.Style.HairColour);
        return root;
    }

    /// <summary>
    /// The cap's mesh sits on the root itself, and its colour comes from the material tint because
    /// no texture is given. It is meshed on each call, without the cache.
    /// </summary>
    public static SceneObject ShowerCap(CustomerParts parts)
    {
        var root = new SceneObject(ContentNames.ShowerCap);
        root.SetActive(false);
        root.AddComponent<MeshFilter>().SharedMesh = HairRecipe.ShowerCap(parts.Style).ToMesh(parts.Member + "ShowerCap");
        var m = CustomerParts.Toon("浴帽", null);
        m.Color = new Motra.Mathematics.Color32(170, 225, 255);
        root.AddComponent<MeshRenderer>().SharedMaterial = m;
        return root;
    }

    /// <summary>An outfit: her body as it looks dressed, skinned with the skeleton's bone names, and its own nails.</summary>
    public static SceneObject Outfit(CustomerParts parts, OutfitSpec spec, OutfitMeshes meshes)
    {
        var root = new SceneObject(spec.Cloth.ToString());
        root.SetActive(false);
        var swatches = meshes.Colours;
        // The callback tells the skinning whether a point on a given limb belongs to the skirt. It
        // uses the same torso radii that dressed the body in MakeOutfit, so both steps agree on
        // where the skirt is.
        var mesh = parts.Skinned(meshes.Body, parts.Member + spec.Cloth, (p, limb) => spec.InSkirt(p, parts.Style.TorsoRadii, limb), meshes.Shape);
        // Builds the same bones as BuildFrame, with equal names, order and offsets, but without
        // her body, head and eyes. Keep the two loops in step, or the outfit's skeleton stops
        // matching the models'.
        var bones = new Dictionary<string, Transform>();
        for (var i = 0; i < parts.Rig.Bones.Count; i++)
        {
            var bone = parts.Rig.Bones[i];
            var obj = new SceneObject(bone.Name);
            obj.Transform.SetParent(bone.Parent < 0 ? root.Transform : bones[parts.Rig.Bones[bone.Parent].Name], false);
            obj.Transform.LocalPosition = parts.Rig.LocalPosition(i);
            bones[bone.Name] = obj.Transform;
        }

        // The texture must come from the swatches made together with this mesh, since its UVs
        // point into that palette.
        var material = CustomerParts.Toon(parts.Member + spec.Cloth, swatches.ToTexture(parts.Member + spec.Cloth + "Colours"));
        Skinned(root.Transform, "衣服", mesh, [material], [.. parts.Rig.Bones.Select(b => bones[b.Name])], bones["Root"]);
        root.AddComponent<SalovyNails>().Nails = BodyNails(parts, bones, "指甲");
        return root;
    }

    /// <summary>
    /// A wig for the wig panel's cells: the hairstyle's parts (and its preset bang) as plain meshes on the UI layer,
    /// about 0.3 units high around a rect-transform root, with the hair component naming the style.
    /// </summary>
    public static SceneObject UiHair(CustomerParts parts, SceneObject salonHair, IReadOnlyList<SceneObject> bangs)
    {
        // The source has to be a template made by Hair: its cap and long renderer are read without
        // null checks. Meshes and materials are taken over from it and not built anew.
        var source = salonHair.GetComponent<SalovyCharacterHair>()!;
        var root = new SceneObject(source.HairstyleType.ToString());
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        var hair = root.AddComponent<SalovyCharacterHair>();
        hair.CharacterType = source.CharacterType;
        hair.HairstyleType = source.HairstyleType;
        hair.BangType = source.BangType;
        hair.HairColor = source.HairColor;
        hair.BlendShapesCount = source.BlendShapesCount;
        hair.HairBlendShapesScale = source.HairBlendShapesScale;
        var model = new SceneObject("模型");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(0.6f);
        model.Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
        // Parts are drawn by a plain mesh renderer, so the long hair gets no bones or growth
        // weight here and shows its rest shape.
        void Part(string name, Mesh mesh, Material[] materials)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(model.Transform, false);
            obj.AddComponent<MeshFilter>().SharedMesh = mesh;
            obj.AddComponent<MeshRenderer>().SharedMaterials = materials;
        }

        Part("头发静态", source.HairStaticMesh!.SharedMesh!, source.HairStaticMesh.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterials);
        Part("头发", source.PigtailRenderer!.SharedMesh!, source.PigtailRenderer.SharedMaterials);
        if (source.BangType != BangStyles.None)
        {
            // Bang numbers start at 1 and the list at 0, so bang 3 is read from position 2. The
            // list must reach as far as the highest bang in use, which can be 9.
            var bang = bangs[(int)source.BangType - 1].GetComponentInChildren<MeshFilter>(true)!;
            Part("刘海", bang.SharedMesh!, bang.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterials);
        }

        // Runs after the last part has been added; an object attached later would not get this
        // layer.
        foreach (var t in root.Transform.DepthFirst())
        {
            t.SceneObject.Layer = 5;
        }

        return root;
    }

    /// <summary>
    /// The nail close-up "C手": two hands and one nail object per nail, each with its five layers (all disabled),
    /// the layers' renderers and the colliders the nail tools look for by name.
    /// </summary>
    public static SceneObject NailHand(CustomerParts parts, MeshData rightHand, MeshData leftHand, Swatches colours)
    {
        var root = new SceneObject(ContentNames.NailHand(parts.Style.Character));
        root.SetActive(false);
        var skin = CustomerParts.Toon(parts.Member + "手", colours.ToTexture(parts.Member + "HandColours"), 0.01f);
        var effects = new Effects.EffectParts();
        // Filled right hand first, and the nail loop below relies on it: position 0 is the right
        // hand and 1 the left.
        var hands = new List<Transform>();
        foreach (var (name, data) in new[] { ("右手", rightHand), ("左手", leftHand) })
        {
            var hand = new SceneObject(name);
            hand.Transform.SetParent(root.Transform, false);
            hand.AddComponent<MeshFilter>().SharedMesh = data.ToMesh(parts.Member + name);
            hand.AddComponent<MeshRenderer>().SharedMaterial = skin;
            hands.Add(hand.Transform);
        }

        var longPlate = NailHandRecipe.Plate(parts.Member + "长指甲", NailHandRecipe.NailLength * 1.45f);
        var plate = NailHandRecipe.Plate(parts.Member + "指甲", NailHandRecipe.NailLength);
        var patterns = Enumerable.Range(0, 10).Select(NailHandRecipe.Pattern).ToArray();
        var sticker = NailHandRecipe.Sticker();
        // Plates, patterns and the sticker texture are made once and shared by all nails.
        // Materials are passed as delegates that run per request, which lets a layer be coloured
        // without touching the others. The layer index k is zero-based, so k = 0 is named 01.
        var rig = new NailRigParts(
            plate,
            longPlate,
            patterns,
            // Open plates draw no outline: an inverted hull needs a closed surface.
            (layer, k) =>
            {
                var m = CustomerParts.Lit(Salovy.Game.Foundation.Rendering.SalovyShaders.Nail, $"nail {layer} {k + 1:00}", null, 0f);
                m.SetColor("_FirstColor", NailHandRecipe.NailBase);
                return m;
            },
            StickerSide: 0.08f,
            StickerMaterial: () =>
            {
                var m = CustomerParts.Plain(Motra.Rendering.Shader.Unlit, "sticker", sticker);
                m.RenderQueue = Material.TransparentQueue;
                return m;
            },
            StickerLift: 0.03f,
            TipEffect: tip => effects.Fill(tip, "选中特效"));
        var nails = new List<NailBeautyNail>();
        // With five fingers, k from 0 to 4 goes to the right hand and 5 to 9 to the left, the same
        // numbering BodyNails gives the nails on her body.
        for (var k = 0; k < parts.Style.FingersPerHand * 2; k++)
        {
            var hand = hands[k < parts.Style.FingersPerHand ? 0 : 1];
            nails.Add(NailRigBuilder.Build(hand, k, NailHandRecipe.NailPosition(k, parts.Style.FingersPerHand), rig));
        }

        var set = root.AddComponent<NailBeautyHand>();
        set.CharacterType = parts.Style.Character;
        set.Nails = [.. nails];
        set.HandTrsforms = [.. hands];
        return root;
    }

    /// <summary>One fitted headwear entry: the piece's mesh child placed on the crown of the head part it is for.</summary>
    public static SceneObject Headwear(Headwear type, Mesh mesh, Material material, Vector3 crown)
    {
        // The root stays at the origin and only the child carries the crown offset, so the root
        // can be attached at the head's centre while HeadwearObject still refers to the visible
        // piece.
        var root = new SceneObject(type.ToString());
        root.SetActive(false);
        var child = new SceneObject("头饰模型");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = crown;
        child.AddComponent<MeshFilter>().SharedMesh = mesh;
        child.AddComponent<MeshRenderer>().SharedMaterial = material;
        var headwear = root.AddComponent<SalovyHeadwear>();
        headwear.HeadwearType = type;
        headwear.HeadwearObject = child;
        return root;
    }

    /// <summary>
    /// Used for caps, long hair and bangs. The customer's hair texture is the same for each style;
    /// the shade comes from the colour argument, and _ColorTex is cleared so that no colour map is
    /// set at the start.
    /// </summary>
    public static Material HairMaterial(string name, CustomerParts parts, Motra.Mathematics.Color colour)
    {
        var m = CustomerParts.Lit(Salovy.Game.Foundation.Rendering.SalovyShaders.Hair, name, parts.HairTexture);
        m.Color = colour;
        m.SetFloat("_Brightness", 1f);
        m.SetTexture("_ColorTex", null);
        return m;
    }

    /// <summary>
    /// Returns the component because Dance stores it in the dancer; DressUp ignores the result.
    /// </summary>
    private static SalovyCharacterWear Wear(Frame f)
    {
        var wear = f.Root.AddComponent<SalovyCharacterWear>();
        wear.HairParent = f.HairParent;
        wear.CharacterBody = f.Body.SceneObject;
        wear.ClothTransform = f.Bones["Root"];
        return wear;
    }

    /// <summary>
    /// Both renderers come from the same frame as the root, so the face component acts on this
    /// model's own head and eyes.
    /// </summary>
    private static void Face(Frame f)
    {
        var face = f.Root.AddComponent<SalovyCharacterFace>();
        face.EyeRenderer = f.Eyes;
        face.HeadRenderer = f.Head;
    }

    /// <summary>
    /// Places a box at the front of the head, with side -1 or 1 for a brow and 0 for the gap
    /// between them. The middle has no eye to align with, so it sits at x = 0 and is half as wide,
    /// 0.04 against 0.08. It starts inactive and has to be switched on before use.
    /// </summary>
    private static Transform BrowCollider(CustomerParts parts, Frame f, string name, float side)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(f.HairParent, false);
        var x = side == 0f ? 0f : HeadRecipe.EyeCentre(parts.Style, side).X;
        obj.Transform.LocalPosition = new Vector3(x, 0.105f, parts.Style.HeadRadii.Z);
        obj.AddComponent<BoxCollider>().Size = new Vector3(side == 0f ? 0.04f : 0.08f, 0.04f, 0.03f);
        obj.Layer = 10;
        obj.SetActive(false);
        return obj.Transform;
    }

    /// <summary>
    /// Shared by BuildFrame and Outfit. The bones must be in the order the mesh's weights were
    /// computed for; rootBone is Root for the body and outfits, and Head for the head and eyes.
    /// </summary>
    private static SkinnedMeshRenderer Skinned(Transform parent, string name, Mesh mesh, Material[] materials, Transform[] bones, Transform rootBone)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var r = obj.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.Bones = bones;
        r.RootBone = rootBone;
        r.SharedMaterials = materials;
        return r;
    }
}
