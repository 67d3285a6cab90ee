using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Bubble;

/// <summary>
/// Builds the thought bubble in the 3D world: the bubble object with "目标道具浮想框" (closed, scale 0) /
/// "装扮浮想框" (the cloud picture) / "3DItem" and "2Dsprite", and its sprite lists from the kit.
/// </summary>
public static class ThoughtBubbleBuilder
{
    public const string ObjectName = "TargetPropFrame";

    /// <summary>The cloud's width in world units at open scale 1.</summary>
    public const float CloudSize = 0.5f;

    /// <summary>An item sprite's width in world units inside the cloud.</summary>
    public const float ItemSize = 0.3f;

    public static TargetPropFrame Build(Transform? parent)
    {
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(parent, false);

        // The salon's cameras look along −z: the pictures turn to face them.
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var scale = Child(root.Transform, TargetPropFrame.ScaleParentPath);
        scale.LocalScale = Vector3.Zero;
        var frame = Child(scale, "装扮浮想框");
        var cloud = frame.SceneObject.AddComponent<SpriteRenderer>();
        cloud.Sprite = SalonKit.WorldIcon(SalonKit.Icon("bubble"), CloudSize);
        _ = Child(frame, "3DItem");
        var item = Child(frame, "2Dsprite");
        var sprite = item.SceneObject.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 1;
        sprite.Enabled = false;

        var bubble = root.AddComponent<TargetPropFrame>();
        var (dyes, designs, lenses, lashes, patterns, stickers) = SalonKit.ItemSprites();
        bubble.HairColoringUI = Sized(dyes);
        bubble.HairHuaseUI = Sized(designs);
        bubble.MeitongUI = Sized(lenses);
        bubble.JiemaoUI = Sized(lashes);
        bubble.ZhijiaHuase = Sized(patterns);
        bubble.ZhijiaZhuangshiwu = Sized(stickers);
        return bubble;
    }

    private static List<Sprite> Sized(List<Sprite> sprites) => [.. sprites.Select(s => SalonKit.WorldIcon(s, ItemSize))];

    private static Transform Child(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }
}
