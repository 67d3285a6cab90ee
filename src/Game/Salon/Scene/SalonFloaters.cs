/*
 * Builds two world-space pieces from sprites and empty slots, then hands their parts to the
 * components that drive them. BuildTaskPanel fills the ClickTaskManage it is given with a one-icon
 * and a two-icon group, both made by Group from the same set of tinted circles. BuildBubble
 * returns a TargetPropFrame whose slots are still empty. Both pieces are turned by
 * SalonCameras.LookBack to face the main camera, so local +z points away from the viewer. The
 * panel and its groups start inactive, and whoever drives them must switch on both the panel and
 * the group wanted.
 */
using System.Collections.Immutable;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The 3D pieces that float beside the customer: the task panel with its collider at (−0.75, 1.3, 0.6) and the
/// thought bubble (at scale 0 until a wanted item is announced).
/// </summary>
public static class SalonFloaters
{
    public static readonly Vector3 TaskPanelPosition = new(-0.75f, 1.3f, 0.6f);

    /// <summary>
    /// Group looks up all four tasks by key for every icon, so removing a row here makes building
    /// the panel throw.
    /// </summary>
    private static readonly ImmutableArray<(BeautyItems Task, Color Color, string Label)> TaskLooks =
    [
        (BeautyItems.美发, new(1f, 0.62f, 0.78f), "美发"),
        (BeautyItems.美妆, new(1f, 0.56f, 0.5f), "美妆"),
        (BeautyItems.美甲, new(0.56f, 0.7f, 1f), "美甲"),
        (BeautyItems.换装, new(0.45f, 0.8f, 0.6f), "换装"),
    ];

    /// <summary>The task panel: a card with one or two task icons, each with its tick.</summary>
    public static SceneObject BuildTaskPanel(Transform parent, ClickTaskManage manage)
    {
        var panel = new SceneObject("TaskPanel");
        panel.Transform.SetParent(parent, false);
        panel.Transform.Position = TaskPanelPosition;
        panel.Transform.EulerAngles = SalonCameras.LookBack;
        var box = panel.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.36f, 0.3f, 0.05f);
        var card = new SceneObject("Card");
        card.Transform.SetParent(panel.Transform, false);
        // Because the panel is turned round, this puts the card at world z 0.59, just behind the
        // icons at 0.6, so they are not hidden by it.
        card.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        card.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(SalonArt.Pill(360, 300));
        // The 360 by 300 picture times 0.001 gives 0.36 by 0.3, the same face as the collider
        // above; change them together to keep the tappable area on the card.
        card.Transform.LocalScale = new Vector3(0.001f);
        var sprites = TaskLooks.ToDictionary(t => t.Task, t => TaskSprite(t.Color));
        var tick = Sprite.Create(SalonArt.Star(128));
        manage._oneTaskParent = Group(panel.Transform, "OneTask", [0f], sprites, tick);
        // The turn also matches the camera's own, so −0.085 is the left icon as the player sees it
        // and 0.085 the right.
        manage._twoTaskParent = Group(panel.Transform, "TwoTask", [-0.085f, 0.085f], sprites, tick);
        manage._taskParent = panel;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The thought bubble: its scale parent holds the cloud, a 3D item slot and a 2D sprite slot.</summary>
    public static TargetPropFrame BuildBubble(Transform parent)
    {
        var root = new SceneObject("TargetPropFrame");
        root.Transform.SetParent(parent, false);
        root.Transform.EulerAngles = SalonCameras.LookBack;
        var scale = new SceneObject(TargetPropFrame.ScaleParentPath);
        scale.Transform.SetParent(root.Transform, false);
        // Zero scale hides the cloud and both slots together while the root object stays active.
        scale.Transform.LocalScale = Vector3.Zero;
        var cloud = new SceneObject("Cloud");
        cloud.Transform.SetParent(scale.Transform, false);
        cloud.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(SalonArt.Circle(256));
        cloud.Transform.LocalScale = new Vector3(0.0011f);
        cloud.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        var dressed = new SceneObject("装扮浮想框");
        dressed.Transform.SetParent(scale.Transform, false);
        var item3D = new SceneObject("3DItem");
        item3D.Transform.SetParent(dressed.Transform, false);
        var item2D = new SceneObject("2Dsprite");
        item2D.Transform.SetParent(dressed.Transform, false);
        // Disabled so the 2D slot draws nothing until it is given a picture and enabled.
        item2D.AddComponent<SpriteRenderer>().Enabled = false;
        var frame = root.AddComponent<TargetPropFrame>();
        frame.ScaleParent = scale.Transform;
        frame.Item_3D = item3D.Transform;
        frame.Item_2DSprite = item2D.GetComponent<SpriteRenderer>();
        return frame;
    }

    /// <summary>
    /// Makes one complete icon per x offset, so the length of the list sets how many tasks the
    /// group can show.
    /// </summary>
    private static SceneObject Group(Transform panel, string name, float[] xs, Dictionary<BeautyItems, Sprite> sprites, Sprite tick)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(panel, false);
        foreach (var x in xs)
        {
            var icon = new SceneObject("Task");
            icon.Transform.SetParent(group.Transform, false);
            icon.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var renderer = icon.AddComponent<SpriteRenderer>();
            icon.Transform.LocalScale = new Vector3(0.0011f);
            var mark = new SceneObject("Dagou");
            mark.Transform.SetParent(icon.Transform, false);
            // These offsets are shrunk by the icon's 0.0011 scale: 40 becomes 0.044 to the right
            // and down, and −0.5 becomes 0.00055 towards the viewer, enough to keep the tick in
            // front of its icon.
            mark.Transform.LocalPosition = new Vector3(40f, -40f, -0.5f);
            var markRenderer = mark.AddComponent<SpriteRenderer>();
            markRenderer.Sprite = tick;
            markRenderer.Color = new Color(1f, 0.82f, 0.3f);
            mark.SetActive(false);
            var task = icon.AddComponent<Task>();
            // This renderer has no sprite yet; the task receives all four pictures below, so any
            // icon can stand for any task.
            task.taskSpriteRenderer = renderer;
            task._beautyHairTask = sprites[BeautyItems.美发];
            task._beautyFaceTask = sprites[BeautyItems.美妆];
            task._beautyFingerTask = sprites[BeautyItems.美甲];
            task._clothTask = sprites[BeautyItems.换装];
            task._dagouSpriteRenderer = markRenderer;
            // Must be read after the position is set above, otherwise both icons of a pair would
            // record zero instead of −0.085 and 0.085.
            task._originalLocalPos = icon.Transform.LocalPosition;
        }

        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// Recolours a circle by replacing each pixel's red, green and blue and keeping its alpha,
    /// which preserves the round outline and its soft edge. For 美发, (1, 0.62, 0.78) becomes about
    /// (255, 158, 199).
    /// </summary>
    private static Sprite TaskSprite(Color color)
    {
        var texture = SalonArt.Circle(128);
        var pixels = texture.PixelSpan;
        Color32 fill = color;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            pixels[i] = new Color32(fill.R, fill.G, fill.B, p.A);
        }

        // Comes after the loop so the pixel edits are applied before the sprite is made from the
        // texture.
        texture.Apply();
        return Sprite.Create(texture);
    }
}
