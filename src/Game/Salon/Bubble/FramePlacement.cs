using System.Numerics;

namespace Salovy.Game.Salon.Bubble;

/// <summary>
/// Where the thought bubble opens for one wanted item (world position and open scale), how the item sits inside it
/// (a model's or a sprite's placement) and after how many unscaled seconds it is looked up and shown.
/// </summary>
public sealed record FramePlacement(Vector3 Bubble, float OpenScale, ItemPlacement? Model, ItemPlacement? Sprite, float Delay)
{
    public bool IsModel => Model is not null;
}
