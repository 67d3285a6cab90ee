/*
 * Turns effect recipes into scene objects and packs them, with their textures and materials, into
 * one bundle file. Build(context) first draws the textures and makes the materials, then builds a
 * root per recipe through the Build overloads, and writes the file while those roots still exist.
 * EffectParts calls the delegate overload directly, supplying its own materials, and moves the
 * finished layers under another item. Both uses rely on the layers being direct children of the
 * root.
 */
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation;

namespace Salovy.AssetBuilder.Effects;

/// <summary>
/// Writes the particle textures, one material per texture and blend, and every effect template "Effects/{name}":
/// a root carrying <see cref="SalovyEffectItem"/> with one child particle system per layer, into the built-in
/// resources. Layers run on fixed seeds so an effect looks the same on every run.
/// </summary>
public sealed class EffectStep : IAssetStep
{
    public const string ResourceFile = "salovy_effects" + BundleFormat.Extension;

    /// <summary>
    /// The path a template is stored under; two recipes with one name would claim the same path.
    /// </summary>
    public static string TemplateName(string effect) => "Effects/" + effect;

    public void Build(AssetContext context)
    {
        AssetTypes.RegisterAssembly(typeof(SalovyEffectItem).Assembly);
        var path = context.PathIn(context.Resources, ResourceFile);
        BuilderEngine.Run(() =>
        {
            var writer = new BundleWriter();
            var materials = new Dictionary<(string, bool), Material>();
            // Materials have to be complete before the recipes are built, since the lookup below
            // throws for a texture that is not in this list.
            foreach (var name in ParticleArt.Names)
            {
                using var bitmap = ParticleArt.Draw(name);
                var texture = Painter.ToTexture(bitmap, "particle_" + name);
                writer.AddTexture("Effects/Textures/" + name, texture);
                // Both blends are made because one texture can need either: soft_dot is additive
                // in the spray effects and alpha blended in the brush trail. The "_add" suffix
                // keeps their bundle paths apart.
                foreach (var additive in new[] { false, true })
                {
                    var material = new Material(Shader.Find(Shader.Unlit)) { Name = "particle_" + name + (additive ? "_add" : string.Empty), MainTexture = texture, Color = Color.White, RenderQueue = 3000, BlendMode = additive ? BlendMode.Additive : BlendMode.Alpha };
                    writer.AddMaterial("Effects/Materials/" + material.Name, material);
                    materials[(name, additive)] = material;
                }
            }

            var roots = new List<SceneObject>();
            try
            {
                foreach (var recipe in EffectRecipes.All())
                {
                    var root = Build(recipe, materials);
                    roots.Add(root);
                    writer.AddTemplate(TemplateName(recipe.Name), root);
                }

                writer.Write(path);
            }
            finally
            {
                // Runs even when building or writing throws, so the collected roots do not linger
                // in the engine.
                foreach (var root in roots)
                {
                    EngineObject.DestroyImmediate(root);
                }
            }
        });
    }

    public static SceneObject Build(EffectRecipe recipe, IReadOnlyDictionary<(string, bool), Material> materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        // A missing texture and blend pair fails here with KeyNotFoundException instead of leaving
        // a layer without a material.
        return Build(recipe, (texture, additive) => materials[(texture, additive)]);
    }

    /// <summary>The effect's template; <paramref name="material"/> gives the particle material of a texture and blend.</summary>
    public static SceneObject Build(EffectRecipe recipe, Func<string, bool, Material> material)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(material);
        var root = new SceneObject(recipe.Name);
        root.AddComponent<SalovyEffectItem>();
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            var child = new SceneObject(recipe.Name + "_" + layer.Texture);
            child.Transform.SetParent(root.Transform, false);
            var system = child.AddComponent<ParticleSystem>();
            system.Loop = layer.Loop;
            // A burst emits at time 0 and its particles live at most 0.9 seconds, so its short
            // duration does not cut them off.
            system.Duration = layer.Loop ? 1f : 0.2f;
            system.PlayOnAwake = true;
            // Recipe values are upper bounds for lifetime and speed, but size varies around its
            // value: 0.05 gives 0.035 to 0.06.
            system.StartLifetime = new MinMaxFloat(layer.Lifetime * 0.7f, layer.Lifetime);
            system.StartSpeed = new MinMaxFloat(layer.Speed * 0.6f, layer.Speed);
            system.StartSize = new MinMaxFloat(layer.Size * 0.7f, layer.Size * 1.2f);
            system.StartRotation = new MinMaxFloat(0f, 360f);
            system.AngularVelocity = new MinMaxFloat(-90f, 90f);
            system.StartColor = layer.Colour;
            system.ColorOverLifetimeEnd = layer.EndColour;
            system.SizeOverLifetimeEnd = layer.Loop ? 0.6f : 0.3f;
            system.GravityModifier = layer.Gravity;
            system.Shape = layer.Shape;
            system.ShapeRadius = layer.Shape == ParticleShape.Cone ? 0.02f : 0.08f;
            system.ShapeAngle = 20f;
            // Loops have no burst and get 64, enough for the densest one: 50 a second for up to
            // 1.1 seconds is about 55 alive. A higher rate or longer lifetime needs this checked
            // again.
            system.MaxParticles = Math.Max(64, layer.Burst * 2);
            system.RateOverTime = layer.Rate;
            if (layer.Burst > 0)
            {
                system.Bursts.Add(new ParticleBurst(0f, layer.Burst));
            }

            system.UseAutoRandomSeed = false;
            // The fixed seed takes effect only with automatic seeding off, as set just before.
            system.RandomSeed = EffectSeed(recipe.Name, i);
            child.AddComponent<ParticleSystemRenderer>().SharedMaterial = material(layer.Texture, layer.Additive);
        }

        return root;
    }

    /// <summary>
    /// Hashes by hand because .NET's string.GetHashCode changes between processes. Starting from 23
    /// plus the layer index separates the layers of one effect: for the name "A", layer 0 gives 23
    /// * 31 + 65 = 778 and layer 1 gives 809. Overflow wraps on purpose.
    /// </summary>
    private static int EffectSeed(string name, int layer)
    {
        var hash = 23 + layer;
        foreach (var c in name)
        {
            hash = unchecked((hash * 31) + c);
        }

        // Clears the sign bit, so a wrapped hash still yields a seed of zero or more.
        return hash & 0x7fffffff;
    }
}
