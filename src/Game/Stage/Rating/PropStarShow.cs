/*
 * Shows one wanted item as a 3D model or a flat icon, and later reveals whether it was used. Init
 * records the item, reports a used one to the rating's counter and calls ShowProp, which asks the
 * item source for a model and falls back to the icon. ShowRightOrWrong reads the isUse value
 * stored by Init, so it belongs after it. Manage should be set before Init, since the picture
 * source is reached only through it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;

namespace Salovy.Game.Stage.Rating;

/// <summary>One wanted-item card of the rating: the item's picture and, on reveal, a tick or a cross.</summary>
public class PropStarShow : ScriptComponent
{
    public Enum? propType;
    public bool isUse;
    public SceneObject? ShowParent;
    public Transform? Item3D;
    public Image? Item2D;
    public Image? rightImage;
    public Image? wrongImage;

    /// <summary>The rating this card belongs to.</summary>
    public PropStarManage? Manage;

    public void Init(Enum item, bool used)
    {
        ArgumentNullException.ThrowIfNull(item);
        ShowParent?.SetActive(true);
        propType = item;
        isUse = used;
        // The count goes to Manage, or to the scene's current rating when Manage is null. Each
        // call with a used item adds one, so calling Init twice counts it twice.
        if (used)
        {
            (Manage ?? DanceUIManager.Ins?.DragPhotoMangeIns?.PropStarManageIns)?.AddUsePropCount();
        }

        ShowProp(item);
    }

    public void ShowProp(Enum item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var source = Manage?.ItemSource;
        var model = source?.Model(item);
        // A model also needs a 3D parent to stand under; without one the card shows the icon
        // instead.
        if (model is null || Item3D is null)
        {
            if (Item2D is not null)
            {
                Item2D.SceneObject.SetActive(true);
                Item2D.Sprite = source?.Icon(item);
                // The size is chosen by the enum type's name, not its value: an item of type
                // MakeupEyelash gets 85.3 by 46, others 60 by 60.
                RectTransform.Of(Item2D.SceneObject).SizeDelta = Get2DPropSzieInfo(item.GetType().Name);
            }

            return;
        }

        // The source may return the same template for each request, so the card places a copy and
        // leaves the template unchanged.
        var copy = Instantiate(model, Item3D);
        // StageItemPictures reads this same table to size and centre its models, so the values
        // must be applied here in full.
        var (position, rotation, scale) = Get3DPropTransInfo(item.GetType().Name);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalScale = new Vector3(scale);
        copy.Transform.LocalEulerAngles = rotation;
        // The template may be kept inactive, so the copy is switched on explicitly.
        copy.SetActive(true);
        // Gives the copy the layer of its 3D parent in place of the template's.
        Salovy.Game.Foundation.Utility.ChangeLayer(copy, Item3D.SceneObject.Layer);
    }

    public void ShowRightOrWrong()
    {
        var mark = isUse ? rightImage : wrongImage;
        if (mark is null)
        {
            return;
        }

        // Starts from nothing so that the mark grows into view; it is shrunk before being
        // activated to avoid a flash at full size.
        mark.Transform.LocalScale = Vector3.Zero;
        mark.Transform.TweenScale(Vector3.One, 0.25f).SetLink(this);
        mark.SceneObject.SetActive(true);
    }

    public bool GetIsUse() => isUse;

    /// <summary>Where a card's model of an item kind sits under its 3D parent.</summary>
    public static (Vector3 Position, Vector3 Rotation, float Scale) Get3DPropTransInfo(string kind) => kind switch
    {
        "Hairstyles" => (new Vector3(-3.2f, -71f, -37.9f), new Vector3(0f, 180f, 0f), 85f),
        "MakeupBrow" => (new Vector3(-5.3f, -18.8f, -9.6f), Vector3.Zero, 300f),
        "MakeupBlusher" => (new Vector3(-2.2f, -15.8f, -11.3f), Vector3.Zero, 300f),
        "MakeupEyeShadow" => (new Vector3(-2.9f, -15.8f, -31.4f), Vector3.Zero, 300f),
        "MakeupLipstick" => (new Vector3(-1.8f, -18.7f, -31f), Vector3.Zero, 300f),
        "Headwear" => (new Vector3(-2.6f, -36.8f, -17f), new Vector3(0f, 180f, 0f), 300f),
        "Clothing" => (new Vector3(-2f, -21.8f, -24.6f), Vector3.Zero, 100f),
        _ => (Vector3.Zero, Vector3.Zero, 100f),
    };

    /// <summary>The icon size of an item kind shown flat.</summary>
    public static Vector2 Get2DPropSzieInfo(string kind) => kind == "MakeupEyelash" ? new Vector2(85.3f, 46f) : new Vector2(60f, 60f);
}
