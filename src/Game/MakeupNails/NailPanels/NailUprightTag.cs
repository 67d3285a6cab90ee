using System.Numerics;
using Motra.Objects;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// Keeps a sticker-wheel cell's price tag (or padlock) level as the wheel turns: the tag stays upright in
/// <see cref="Upright"/>'s frame and keeps its place beside the cell as built (a tag built below its cell stays below
/// it on the screen), so a child reads every price the right way up wherever the cell has turned to.
/// </summary>
public sealed class NailUprightTag : ScriptComponent
{
    /// <summary>The frame that does not turn with the wheel (the panel).</summary>
    public Transform? Upright;

    private Vector3 offset;
    private bool measured;

    /// <summary>Turns the tag level and back to its place beside the cell now.</summary>
    public void Level()
    {
        if (Upright is null || Transform.Parent is not { } cell)
        {
            return;
        }

        if (!measured)
        {
            // Built with its cell level, so its first local place is where it belongs in the level frame.
            offset = Transform.LocalPosition;
            measured = true;
        }

        var undo = Quaternion.Inverse(Quaternion.Inverse(Upright.Rotation) * cell.Rotation);
        Transform.LocalRotation = undo;
        Transform.LocalPosition = Vector3.Transform(offset, undo);
    }

    protected override void OnEnable() => Level();

    protected override void LateUpdate() => Level();
}
