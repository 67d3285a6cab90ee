/*
 * Both tests fire rays at meshes and read the second texture coordinate at the hit. Each mesh is
 * put on a MeshCollider of a throwaway probe object, which is destroyed in a finally block even
 * when an assertion fails. The face test works from a canvas point to a point on the head and
 * expects the hit to lead back to that canvas point; the hair and nail test only asks for
 * coordinates from 0 to 1.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Content;

/// <summary>
/// Painting lands where it belongs: a ray from the front through her lips, lids and cheeks hits the face mesh at a
/// second texture coordinate inside that make-up layer's region, as the make-up tools' rays will.
/// </summary>
[Collection(PimiContentCollection.Name)]
public class PimiPaintThroughTests(PimiContentFixture fixture)
{
    /// <summary>
    /// Each row is a name, an ellipse centre and its radii. Sides are mirrored between name and
    /// layout: "right lid" reads LeftLid. The lids' 0.04 moves both the aim and the ellipse the hit
    /// is checked against, since the test uses one centre for both.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Regions() => new()
    {
        { "lips", CanvasLayouts.Lips.X, CanvasLayouts.Lips.Y, CanvasLayouts.LipsRadius.X, CanvasLayouts.LipsRadius.Y },
        { "right lid", CanvasLayouts.LeftLid.X, CanvasLayouts.LeftLid.Y + 0.04f, CanvasLayouts.LidRadius.X, CanvasLayouts.LidRadius.Y },
        { "left lid", CanvasLayouts.RightLid.X, CanvasLayouts.RightLid.Y + 0.04f, CanvasLayouts.LidRadius.X, CanvasLayouts.LidRadius.Y },
        { "right cheek", CanvasLayouts.LeftCheek.X, CanvasLayouts.LeftCheek.Y, CanvasLayouts.CheekRadius.X, CanvasLayouts.CheekRadius.Y },
        { "left cheek", CanvasLayouts.RightCheek.X, CanvasLayouts.RightCheek.Y, CanvasLayouts.CheekRadius.X, CanvasLayouts.CheekRadius.Y },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void ARayThroughTheFaceHitsItsLayersRegion(string region, float u, float v, float ru, float rv)
    {
        var style = fixture.Content.Parts.Style;
        var head = fixture.Content.Salon.GetComponent<SalovyCharacterFace>()!.HeadRenderer!;
        var probe = new SceneObject("head probe " + region);
        // The probe is never moved, so the target below is reckoned in the head mesh's own
        // coordinates.
        probe.AddComponent<MeshCollider>().SharedMesh = head.SharedMesh;
        try
        {
            var at = CanvasLayouts.FacePoint(new Vector2(u, v), style.HeadRadii.X, style.HeadRadii.Y);
            var target = style.HeadCentre + new Vector3(at.X, at.Y, 0f);
            // The ray starts 2 in front of the head's centre plane and runs 5 towards −Z, so it
            // meets the front of the face before it reaches the target.
            Assert.True(Physics.Raycast(target + new Vector3(0f, 0f, 2f), -Vector3.UnitZ, out var hit, 5f), region);
            Assert.True(CanvasLayouts.InEllipse(hit.TextureCoord2, new Vector2(u, v), new Vector2(ru, rv)), $"{region}: {hit.TextureCoord2}");
            // Half the radii leaves a quarter of the area, so a hit near the region's rim passes
            // the check above and fails here with its own message.
            Assert.True(CanvasLayouts.InEllipse(hit.TextureCoord2, new Vector2(u, v), new Vector2(ru, rv) * 0.5f), $"{region} lands off centre: {hit.TextureCoord2}");
        }
        finally
        {
            EngineObject.DestroyImmediate(probe);
        }
    }

    [Fact]
    public void HairAndNailCanvasesAreHitInsideTheUnitSquare()
    {
        // The hair's meshes (its effects' particle renderers paint nothing).
        var parts = fixture.Content.SalonHairs.SelectMany(h => h.GetComponentsInChildren<Renderer>(true)).Where(r => r is MeshRenderer or SkinnedMeshRenderer)
            .Concat(fixture.Content.Bangs.SelectMany(b => b.GetComponentsInChildren<Renderer>(true)))
            .Concat(fixture.Content.Salon.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.SceneObject.Name.StartsWith("指甲", StringComparison.Ordinal)));
        foreach (var renderer in parts)
        {
            // A skinned renderer holds its mesh itself; any other needs a MeshFilter on the same
            // object, or this throws.
            var mesh = renderer is SkinnedMeshRenderer s ? s.SharedMesh! : renderer.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
            var probe = new SceneObject("probe");
            probe.AddComponent<MeshCollider>().SharedMesh = mesh;
            try
            {
                var centre = mesh.Bounds.Center;
                foreach (var dir in new[] { -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitY })
                {
                    // The ray runs from 3 before the centre of the bounds to 3 past it. A miss
                    // asserts nothing, as that line need not meet the surface.
                    if (Physics.Raycast(centre - (dir * 3f), dir, out var hit, 6f))
                    {
                        Assert.InRange(hit.TextureCoord2.X, 0f, 1f);
                        Assert.InRange(hit.TextureCoord2.Y, 0f, 1f);
                    }
                }
            }
            finally
            {
                EngineObject.DestroyImmediate(probe);
            }
        }
    }
}
