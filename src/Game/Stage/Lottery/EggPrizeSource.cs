using Motra.Hosting;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.Lottery;

/// <summary>
/// Where the egg finds what to show for a prize: a customer's show model, an item's model or its picture. The salon's
/// prop registry installs its lookups here; without them the egg shows nothing and says so in the log.
/// </summary>
public static class EggPrizeSource
{
    private static ref Func<Character, SceneObject?>? showCharacter => ref S.showCharacter;
    private static ref Func<Enum, SceneObject?>? model => ref S.model;
    private static ref Func<Enum, Sprite?>? sprite => ref S.sprite;

    public static Func<Character, SceneObject?>? ShowCharacter { get => showCharacter; set => showCharacter = value; }

    public static Func<Enum, SceneObject?>? Model { get => model; set => model = value; }

    public static Func<Enum, Sprite?>? Picture { get => sprite; set => sprite = value; }

    /// <summary>The kinds revealed as a model: hairstyles, shampoo colours, brows, blushers, lipsticks, eye shadows, headwear and clothing.</summary>
    public static bool Is3DProp(Enum prize) => prize is Hairstyles or WashHairBubbleColor or MakeupBrow or MakeupBlusher or MakeupLipstick or MakeupEyeShadow or Headwear or Clothing;

    public static SceneObject? GetShowCharacter(Character character) => showCharacter?.Invoke(character);

    public static SceneObject? Get3DProp(Enum prize) => model?.Invoke(prize);

    public static Sprite? GetSpriteProp(Enum prize) => sprite?.Invoke(prize);

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Func<Character, SceneObject?>? showCharacter;
        public Func<Enum, SceneObject?>? model;
        public Func<Enum, Sprite?>? sprite;
    }
}
