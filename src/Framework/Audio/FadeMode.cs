/*
 * Names the direction of the volume ramp that FadeData holds.
 */
namespace Pombel.Orvo;

public enum FadeMode
{
    None = 0,
    FadeIn = 1,
    FadeOut = 2,
}
