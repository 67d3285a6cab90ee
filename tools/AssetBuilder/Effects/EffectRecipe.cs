using Motra.Mathematics;
using Motra.Particles;

namespace Salovy.AssetBuilder.Effects;

/// <summary>
/// One effect: its template name and one or two particle layers. Bursts are one-shots of under two seconds; loops
/// (trails, glows, sprays) emit until the game stops them. Sizes stay small beside a 0.3-unit head so nothing covers
/// the face for long.
/// </summary>
public sealed record EffectRecipe(string Name, IReadOnlyList<EffectLayer> Layers);

/// <summary>One particle system of an effect.</summary>
public sealed record EffectLayer(string Texture, Color Colour, Color EndColour, bool Loop, int Burst, float Rate, float Lifetime, float Speed, float Size, ParticleShape Shape, float Gravity, bool Additive)
{
    public static EffectLayer BurstOf(string texture, Color colour, int count, float speed = 1.2f, float size = 0.08f, float gravity = 0f) =>
        new(texture, colour, colour with { A = 0f }, false, count, 0f, 0.9f, speed, size, ParticleShape.Sphere, gravity, texture is "sparkle" or "star" or "soft_dot");

    public static EffectLayer LoopOf(string texture, Color colour, float rate, float speed = 0.4f, float size = 0.06f, ParticleShape shape = ParticleShape.Cone, float gravity = 0f) =>
        new(texture, colour, colour with { A = 0f }, true, 0, rate, 1.1f, speed, size, shape, gravity, texture is "sparkle" or "star" or "soft_dot");
}
