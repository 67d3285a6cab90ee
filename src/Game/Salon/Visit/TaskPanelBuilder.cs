/*
 * Assembles the task panel in code and returns its ClickTaskManage with the fields filled in.
 * Build makes a root, a hidden panel under it with card and collider, and two icon groups made by
 * Group, which also wires each icon's Task. Both groups stay off until
 * ClickTaskManage.OnPushBeautyTask switches on the one that fits the number of tasks.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Salon.Pickers;

namespace Salovy.Game.Salon.Visit;

/// <summary>
/// Builds the order board beside the customer: a card at (−0.75, 1.3, 0.6) with a tap collider, a one-icon and a
/// two-icon group (each icon at the origin of its own holder) and a tick on every icon. Hidden until she arrives.
/// </summary>
public static class TaskPanelBuilder
{
    public const string ObjectName = "ClickTaskManage";
    public static readonly Vector3 Position = new(-0.75f, 1.3f, 0.6f);
    public const float IconSize = 0.22f;

    public static ClickTaskManage Build(Transform? parent, IEnumerable<BeautyUISelectGameItem> gameItems)
    {
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(parent, false);
        var panel = new SceneObject("TaskParent");
        panel.Transform.SetParent(root.Transform, false);
        // Position is set after parenting and is a world place, so an offset of the parent does
        // not shift the panel.
        panel.Transform.Position = Position;

        // The salon's cameras look along −z: the pictures turn to face them.
        panel.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var card = panel.AddComponent<SpriteRenderer>();
        card.Sprite = SalonKit.WorldIcon(SalonKit.Icon("cell"), 0.5f);
        var collider = panel.AddComponent<BoxCollider>();
        // The tap area has the same 0.5 width and height as the card; change the two together.
        collider.Size = new Vector3(0.5f, 0.5f, 0.1f);

        var one = Group(panel.Transform, "OneTask", [0f]);
        // The centres lie 0.23 apart and IconSize is 0.22, which leaves about 0.01 between the two
        // icons.
        var two = Group(panel.Transform, "TwoTask", [-0.115f, 0.115f]);
        one.SetActive(false);
        two.SetActive(false);
        panel.SetActive(false);

        // The manager sits on the root and not on the panel, because the panel is switched off
        // here and again by HideImage. Its Start reads _taskParent to hook up taps, so the fields
        // below must be filled before Start runs.
        var manage = root.AddComponent<ClickTaskManage>();
        manage._taskParent = panel;
        manage._oneTaskParent = one;
        manage._twoTaskParent = two;
        // The spread makes a new list, so items added to the caller's collection later do not
        // reach the manager.
        manage._beautyUISelectGameItemList = [.. gameItems];
        return manage;
    }

    private static SceneObject Group(Transform parent, string name, float[] xs)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(parent, false);
        // The panel's half turn makes local −z point towards the cameras, so this small offset
        // lifts the icons off the card.
        group.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var hair = Sized("task_美发");
        var face = Sized("task_美妆");
        var finger = Sized("task_美甲");
        var cloth = Sized("task_换装");
        var tick = SalonKit.WorldIcon(SalonKit.Icon("UI", "tick"), IconSize * 0.55f);
        for (var i = 0; i < xs.Length; i++)
        {
            // The holder carries the sideways offset because Task puts its own local position back
            // to zero by default. With the offset on the icon itself, the first Init would move
            // both icons of a pair to the centre.
            var holder = new SceneObject("Holder" + i);
            holder.Transform.SetParent(group.Transform, false);
            holder.Transform.LocalPosition = new Vector3(xs[i], 0f, 0f);
            var icon = new SceneObject("Task" + i);
            icon.Transform.SetParent(holder.Transform, false);
            var picture = icon.AddComponent<SpriteRenderer>();
            picture.SortingOrder = 1;
            var mark = new SceneObject("Tick");
            mark.Transform.SetParent(icon.Transform, false);
            mark.Transform.LocalPosition = new Vector3(0.07f, -0.06f, -0.01f);
            var tickRenderer = mark.AddComponent<SpriteRenderer>();
            tickRenderer.Sprite = tick;
            // One above the picture's order, so the tick is drawn over it.
            tickRenderer.SortingOrder = 2;
            // Stays off until Task.Dagou switches it on.
            mark.SetActive(false);
            var task = icon.AddComponent<Task>();
            task.taskSpriteRenderer = picture;
            task._beautyHairTask = hair;
            task._beautyFaceTask = face;
            task._beautyFingerTask = finger;
            task._clothTask = cloth;
            task._dagouSpriteRenderer = tickRenderer;
            icon.AddComponent<ClickTask>().taskIndex = i;
        }

        return group;
    }

    private static Sprite Sized(string icon) => SalonKit.WorldIcon(SalonKit.Icon(icon), IconSize);
}
